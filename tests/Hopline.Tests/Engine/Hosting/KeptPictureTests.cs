/*
 * Checks when KeptPicture has a still part of the frame drawn directly, redrawn into a kept
 * picture, or copied from it. Frame plays one frame: it adds a value to the signature from
 * BeginFrame, asks Decide, and calls Redrawn when a redraw was ordered. The picture remembers
 * earlier frames, so the sequence of Frame calls in a test determines each answer. The last test
 * covers FrameSignature, the comparison this rests on, by itself.
 */
using Hopline.Engine.Hosting;

namespace Hopline.Tests.Engine.Hosting;

public sealed class KeptPictureTests
{
    private readonly KeptPicture picture = new();

    /// <summary>One frame whose still part is drawn from <paramref name="value"/>; a redraw is carried out as the backend would.</summary>
    private KeptPictureUse Frame(float value, bool canKeep = true)
    {
        picture.BeginFrame().Add(value);
        KeptPictureUse use = picture.Decide(canKeep);
        if (use == KeptPictureUse.Redraw)
        {
            // Confirms that the picture now holds this frame's content; the copies in later frames
            // depend on it.
            picture.Redrawn();
        }
        return use;
    }

    [Fact]
    public void A_part_is_kept_once_it_holds_still_and_copied_until_it_changes()
    {
        // The same value has to come three times before it is kept: two direct draws, one redraw,
        // then copies.
        KeptPictureUse[] uses = [Frame(1f), Frame(1f), Frame(1f), Frame(1f), Frame(1f)];

        Assert.Equal(
            [KeptPictureUse.DrawDirectly, KeptPictureUse.DrawDirectly, KeptPictureUse.Redraw, KeptPictureUse.Copy, KeptPictureUse.Copy],
            uses);
    }

    [Fact]
    public void A_changing_part_is_drawn_directly_and_its_old_picture_is_never_shown()
    {
        Frame(1f);
        Frame(1f);
        Frame(1f);   // kept showing 1

        // A shake: every frame differs, so the kept picture of 1 does not match and keeping
        // a new one each frame would only add a copy.
        KeptPictureUse[] shaking = [Frame(2f), Frame(3f), Frame(4f)];
        KeptPictureUse[] settled = [Frame(5f), Frame(5f), Frame(5f), Frame(5f)];
        // The kept picture shows 5 by now, so going back to 1 counts as a change and starts with a
        // direct draw.
        KeptPictureUse back = Frame(1f);

        Assert.All(shaking, use => Assert.Equal(KeptPictureUse.DrawDirectly, use));
        Assert.Equal([KeptPictureUse.DrawDirectly, KeptPictureUse.DrawDirectly, KeptPictureUse.Redraw, KeptPictureUse.Copy], settled);
        Assert.Equal(KeptPictureUse.DrawDirectly, back);
    }

    [Fact]
    public void A_forgotten_or_unkeepable_picture_is_drawn_again_before_it_is_copied()
    {
        Frame(1f);
        Frame(1f);
        Frame(1f);
        picture.Forget();
        // The value has long held still, so the lost picture is redrawn at once, without two
        // direct draws first.
        Assert.Equal(KeptPictureUse.Redraw, Frame(1f));

        // A valid picture of 1 exists again, yet canKeep false rules out the copy.
        Assert.Equal(KeptPictureUse.DrawDirectly, Frame(1f, canKeep: false));
    }

    [Fact]
    public void Signatures_compare_numbers_exactly_and_objects_by_identity()
    {
        var a = new FrameSignature();
        var b = new FrameSignature();
        // The string constructor makes two separate objects with equal text, which a literal would
        // not, as equal literals share one object.
        string first = new('x', 3);
        string second = new('x', 3);

        a.Add(0.5f);
        a.AddObject(first);
        b.Add(0.5f);
        b.AddObject(first);
        Assert.True(a.SameAs(b));

        b.Clear();
        b.Add(0.5f);
        b.AddObject(second);   // equal text, another object
        Assert.False(a.SameAs(b));

        b.Clear();
        // There is no tolerance: a difference of 0.00001 is enough to count as changed.
        b.Add(0.50001f);
        b.AddObject(first);
        Assert.False(a.SameAs(b));

        b.Clear();
        b.Add(0.5f);
        b.AddObject(first);
        b.Add(0);   // one value more
        Assert.False(a.SameAs(b));

        var copy = new FrameSignature();
        copy.CopyFrom(a);
        Assert.True(copy.SameAs(a));
    }
}
