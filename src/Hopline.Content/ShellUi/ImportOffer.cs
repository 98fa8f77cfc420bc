using Hopline.Engine.Storage;

namespace Hopline.Content.ShellUi;

/// <summary>The newest progress file in the imports folder: its path and what it holds, or why it cannot be imported.</summary>
/// <param name="Path">Null when the folder holds no progress file.</param>
/// <param name="Facts">What the file holds; null when it is refused (or there is none).</param>
/// <param name="Refusal">Why the file cannot be imported; null when it can.</param>
public sealed record ImportOffer(string? Path, ProgressFileFacts? Facts, string? Refusal);
