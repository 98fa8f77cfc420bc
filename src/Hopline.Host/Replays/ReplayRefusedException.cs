using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Hopline.Platform.Net;

namespace Hopline.Host.Replays;

/// <summary>A replay file that cannot be played, with the reason in words.</summary>
public sealed class ReplayRefusedException(string message) : Exception(message);
