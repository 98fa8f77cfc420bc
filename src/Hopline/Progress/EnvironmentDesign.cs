namespace Hopline.Progress;

/// <summary>One environment's look: which base material, rope material and background picture it uses.</summary>
public readonly record struct EnvironmentDesign(int Base, int Rope, int Background);
