/*
 * Checks how PictureUploads tracks the copy of each picture: when it is made, reused or updated,
 * when its filter must be set again, whether it counts as opaque and when it is freed. The copies
 * here are plain numbers, so a test can tell which one an entry holds or which was freed. Draw
 * plays the part of a drawing caller: it calls Use and fills in the number when told that the copy
 * is the first. IsOpaque answers from what was recorded at the last upload, so a test has to draw
 * a picture before asking about it.
 */
using Hopline.Desktop.Drawing;
using Hopline.Engine.Rendering;

namespace Hopline.Desktop.Tests.Drawing;

public class PictureUploadsTests
{
    private static Texture Filled(Color color, string name = "Sky")
    {
        var picture = new Texture(2, 2, name);
        Paint(picture, color);
        return picture;
    }

    /// <summary>
    /// Writes the pixels without calling MarkChanged, so a caller that wants the next draw to
    /// notice must mark the picture itself.
    /// </summary>
    private static void Paint(Texture picture, Color color)
    {
        for (int y = 0; y < picture.Height; y++)
        {
            for (int x = 0; x < picture.Width; x++)
            {
                picture[x, y] = color;
            }
        }
    }

    /// <summary>Uses the picture as a draw would, the card's copy numbered <paramref name="gpu"/> when first made.</summary>
    private static (PictureUpload Upload, bool Refilter) Draw(PictureUploads<int> uploads, Texture picture, int gpu = 1)
    {
        // Use returns a reference to the stored entry, so setting Gpu below changes the entry
        // itself and not a copy of it. On later draws the number passed in is ignored and the
        // first one stays.
        ref UploadedPicture<int> entry = ref uploads.Use(picture, out PictureUpload upload, out bool refilter);
        if (upload == PictureUpload.First)
        {
            entry.Gpu = gpu;
        }
        return (upload, refilter);
    }

    [Fact]
    public void A_picture_is_copied_first_reused_while_unchanged_and_updated_when_marked_changed_with_its_opacity_read_again()
    {
        var uploads = new PictureUploads<int>();
        Texture sky = Filled(Color.Blue);

        Assert.Equal(PictureUpload.First, Draw(uploads, sky).Upload);
        Assert.True(uploads.IsOpaque(sky));
        Assert.Equal(PictureUpload.Current, Draw(uploads, sky).Upload);

        // A sky faded in place: drawn without blending it would cover the world behind it.
        sky[1, 1] = Color.Blue.WithAlpha(0.5f);
        // One half-clear pixel out of four is enough to make the whole picture count as not
        // opaque. Painting it white later shows that the answer also turns back.
        sky.MarkChanged();
        Assert.Equal(PictureUpload.Update, Draw(uploads, sky).Upload);
        Assert.False(uploads.IsOpaque(sky));

        Paint(sky, Color.White);
        sky.MarkChanged();
        Assert.Equal(PictureUpload.Update, Draw(uploads, sky).Upload);
        Assert.True(uploads.IsOpaque(sky));
        Assert.Equal(1, uploads.Count);
    }

    [Fact]
    public void Pixels_changed_without_a_mark_keep_the_copy_and_the_opacity_it_was_made_with()
    {
        var uploads = new PictureUploads<int>();
        Texture sky = Filled(Color.Blue);
        Draw(uploads, sky);

        sky[0, 0] = Color.Clear;

        Assert.Equal(PictureUpload.Current, Draw(uploads, sky).Upload);
        // The card still shows the opaque pixels: the blending follows what is drawn.
        Assert.True(uploads.IsOpaque(sky));
    }

    [Fact]
    public void Two_pictures_alike_in_name_and_pixels_have_a_copy_each()
    {
        var uploads = new PictureUploads<int>();
        Texture left = Filled(Color.Red, "Tile");
        Texture right = Filled(Color.Red, "Tile");

        Draw(uploads, left, gpu: 10);
        Assert.Equal(PictureUpload.First, Draw(uploads, right, gpu: 20).Upload);
        Paint(left, Color.Clear);
        left.MarkChanged();
        // This draw reports an update and not a first copy, so the entry keeps its number 10
        // although the default passed here is 1.
        Draw(uploads, left);

        // The numbers are sorted before comparing, so the test does not depend on the order in
        // which entries are listed.
        Assert.Equal([10, 20], uploads.Entries.Select(e => e.Gpu).Order());
        Assert.Equal((false, true), (uploads.IsOpaque(left), uploads.IsOpaque(right)));
    }

    [Fact]
    public void The_filter_changes_only_when_the_picture_turned_smooth_or_sharp_since_its_last_draw()
    {
        var uploads = new PictureUploads<int>();
        Texture pixelArt = Filled(Color.Green);
        pixelArt.Smooth = false;

        // The first copy is made with the picture's own filter.
        Assert.Equal((PictureUpload.First, false), Draw(uploads, pixelArt));
        Assert.Equal((PictureUpload.Current, false), Draw(uploads, pixelArt));
        // Turning the filter needs no mark, as it is compared apart from the pixels. It is
        // reported once, on the next draw, and then remembered. The last step changes both, and
        // one draw reports both.
        pixelArt.Smooth = true;
        Assert.Equal((PictureUpload.Current, true), Draw(uploads, pixelArt));
        Assert.Equal((PictureUpload.Current, false), Draw(uploads, pixelArt));
        pixelArt.Smooth = false;
        pixelArt.MarkChanged();
        Assert.Equal((PictureUpload.Update, true), Draw(uploads, pixelArt));
    }

    [Fact]
    public void No_picture_is_plain_white_and_opaque_and_a_picture_never_drawn_is_not_known_to_be()
    {
        var uploads = new PictureUploads<int>();

        Assert.True(uploads.IsOpaque(null));
        // The picture is solid blue, so the answer false comes from its having no entry and not
        // from its pixels. The count below shows that asking makes none.
        Assert.False(uploads.IsOpaque(Filled(Color.Blue)));
        Assert.Equal(0, uploads.Count);
    }

    [Fact]
    public void A_copy_undrawn_for_longer_than_the_sweep_keeps_is_freed_once_and_a_later_draw_copies_it_anew()
    {
        var uploads = new PictureUploads<int>();
        Texture gone = Filled(Color.Red, "gone");
        Texture backdrop = Filled(Color.Blue, "kept");
        Draw(uploads, gone, gpu: 7);
        Draw(uploads, backdrop, gpu: 8);
        var freed = new List<int>();

        // The loop runs N + 1 frames, with N for FramesKeptUnused. Frames 0 to N - 1 must free
        // nothing, and frame N frees the copy numbered 7.
        for (int frame = 0; frame <= UnusedSweep<Texture>.FramesKeptUnused; frame++)
        {
            // A kept picture of the backdrop stands in for drawing it: it counts as drawn.
            uploads.KeepInUse(backdrop);
            uploads.EndFrame(e => freed.Add(e.Gpu));
            Assert.Equal(frame < UnusedSweep<Texture>.FramesKeptUnused ? [] : [7], freed);
        }
        uploads.EndFrame(e => freed.Add(e.Gpu));

        Assert.Equal([7], freed);
        // The picture is still solid red, so false here shows that its recorded opacity went with
        // the entry.
        Assert.False(uploads.IsOpaque(gone));
        Assert.Equal(PictureUpload.First, Draw(uploads, gone).Upload);
    }
}
