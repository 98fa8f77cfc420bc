namespace Hopline.Engine.Hosting;

/// <summary>
/// Decides frame by frame whether a kept picture of a still part of the scene can stand in for
/// drawing it. The caller writes everything the part is drawn from into <see cref="Signature"/>;
/// the kept picture is used while that signature equals the one it was drawn with. A part that
/// changes is drawn directly (keeping it would cost a copy on top of the drawing every frame), and
/// kept again once its signature has held still for <see cref="FramesStillBeforeKeeping"/> frames.
/// </summary>
public sealed class KeptPicture
{
    public const int FramesStillBeforeKeeping = 2;

    private readonly FrameSignature previous = new();
    private readonly FrameSignature kept = new();
    private int stillFrames;
    private bool holding;

    /// <summary>What this frame's part is drawn from.</summary>
    public FrameSignature Signature { get; } = new();

    /// <summary>Starts this frame's signature afresh.</summary>
    public FrameSignature BeginFrame()
    {
        Signature.Clear();
        return Signature;
    }

    /// <summary>Compares this frame's signature with the kept picture's and with the last frame's.</summary>
    /// <param name="canKeep">False when the backend cannot keep a picture at all: always drawn directly.</param>
    public KeptPictureUse Decide(bool canKeep)
    {
        stillFrames = Signature.SameAs(previous) ? stillFrames + 1 : 0;
        previous.CopyFrom(Signature);
        if (!canKeep)
        {
            return KeptPictureUse.DrawDirectly;
        }
        if (holding && Signature.SameAs(kept))
        {
            return KeptPictureUse.Copy;
        }
        return stillFrames >= FramesStillBeforeKeeping ? KeptPictureUse.Redraw : KeptPictureUse.DrawDirectly;
    }

    /// <summary>The kept picture now shows this frame's signature.</summary>
    public void Redrawn()
    {
        kept.CopyFrom(Signature);
        holding = true;
    }

    /// <summary>The kept picture is gone (released, remade at another size): nothing is copied until it is drawn again.</summary>
    public void Forget() => holding = false;
}
