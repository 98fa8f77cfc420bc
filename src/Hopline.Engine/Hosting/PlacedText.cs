using Hopline.Engine.Rendering;

namespace Hopline.Engine.Hosting;

/// <summary>
/// A piece of a laid-out label: text of one style, its top-left corner from the block's top-left, in pixels (y down).
/// The text is a part of the label's own text, or of its block's characters while the block is not laid again.
/// </summary>
public readonly record struct PlacedText(ReadOnlyMemory<char> Text, Color Color, float Size, float X, float Y, float Width);
