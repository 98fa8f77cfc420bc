using System.Text;
using Hopline.Engine.Devices;

namespace Hopline.Tests.Game.Ads.House;

/// <summary>Feeds and pictures written for the tests.</summary>
internal static class Feeds
{
    public const string Running = "com.hopline.game";

    public const string InterstitialPath = "/korvilabsads/kl_android_interstitial.xml";
    public const string IconPath = "/HyperCasual/hc_android_icon1.xml";
    public const string SettingsPath = "/korvilabsads/kl_ios_ads_settings.xml";

    /// <summary>A feed of games numbered 1 to <paramref name="games"/>; those in <paramref name="runningIds"/> link to this game.</summary>
    public static string Promo(FeedServer server, string count, int games, params int[] runningIds)
    {
        var xml = new StringBuilder($"<games><count id=\"{count}\" />");
        for (int id = 1; id <= games; id++)
        {
            string bundle = runningIds.Contains(id) ? Running : $"com.other.game{id}";
            xml.Append($"<game id=\"{id}\"><Link>https://store.example/apps/details?id={bundle}</Link><promoText>Game {id}</promoText><thumbURL>{server.Url($"/pictures/{id}.png")}</thumbURL></game>");
        }
        return xml.Append("</games>").ToString();
    }

    /// <summary>Puts a picture for each of games 1 to <paramref name="games"/>.</summary>
    public static void Pictures(FeedServer server, int games)
    {
        for (int id = 1; id <= games; id++)
        {
            server.Put($"/pictures/{id}.png", Png(4, 4, (byte)(id * 40)));
        }
    }

    /// <summary>A JPEG of one colour, encoded by the image codec the game decodes with.</summary>
    public static byte[] Jpeg(int width, int height, byte red, byte green, byte blue)
    {
        using var bitmap = new SkiaSharp.SKBitmap(width, height);
        bitmap.Erase(new SkiaSharp.SKColor(red, green, blue));
        using SkiaSharp.SKImage image = SkiaSharp.SKImage.FromBitmap(bitmap);
        using SkiaSharp.SKData data = image.Encode(SkiaSharp.SKEncodedImageFormat.Jpeg, 95);
        return data.ToArray();
    }

    /// <summary>A PNG of one colour, red <paramref name="red"/>, made by the game's own encoder.</summary>
    public static byte[] Png(int width, int height, byte red, byte green = 20, byte blue = 200)
    {
        byte[] rgba = new byte[width * height * 4];
        for (int i = 0; i < rgba.Length; i += 4)
        {
            rgba[i] = red;
            rgba[i + 1] = green;
            rgba[i + 2] = blue;
            rgba[i + 3] = 255;
        }
        return new PngEncoder().Encode(new CapturedFrame(width, height, rgba));
    }
}
