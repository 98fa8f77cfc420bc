namespace Hopline.Engine.Hosting;

/// <summary>The width in pixels of a text at a size in pixels.</summary>
public delegate float TextMeasure(ReadOnlySpan<char> text, float size);
