namespace Hopline.Engine.Storage;

/// <summary>A copy of the saved state kept beside it: its file name, what made it and when it was last written.</summary>
public sealed record SaveBackup(string Name, string What, DateTime WrittenLocal, long Bytes);
