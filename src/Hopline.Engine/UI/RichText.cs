using Hopline.Engine.Rendering;

namespace Hopline.Engine.UI;

/// <summary>A piece of a label drawn in one colour and size.</summary>
public readonly record struct TextRun(string Text, Color Color, float Size);
