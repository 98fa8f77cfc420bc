/*
 * Carries three colours as one immutable value, equal when all three match.
 */
using Hopline.Engine.Rendering;

namespace Hopline.Content.Meshes;

public readonly record struct Palette(Color Body, Color Head, Color Feet);
