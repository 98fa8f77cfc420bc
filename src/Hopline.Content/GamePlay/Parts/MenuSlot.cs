using System.Numerics;

namespace Hopline.Content.GamePlay;

/// <summary>A control's place on a full-screen panel: its centre's anchor and its size, in reference units.</summary>
public readonly record struct MenuSlot(Vector2 Anchor, Vector2 Size);
