using System.Numerics;
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;
using Hopline.Engine.Tweening;
using Hopline.Engine.UI;

namespace Hopline.Content.Characters;

/// <summary>
/// The user interface's celebration: each time its object becomes active, its pieces (images
/// that are its children) fly out from its centre in all directions, spin and fade.
/// </summary>
public sealed class ConfettiBurst : Component
{
    /// <summary>How far the pieces fly, in reference units, and for how long.</summary>
    public float reach = 420f;

    public float seconds = 1.1f;

    private static readonly Color[] Colours =
    [
        Color.FromBytes(255, 184, 0), Color.FromBytes(46, 204, 113), Color.FromBytes(235, 77, 75),
        Color.FromBytes(72, 149, 239), Color.FromBytes(232, 67, 147), Color.White,
    ];

    /// <summary>Adds <paramref name="count"/> pieces under <paramref name="holder"/> (a rectangle at the burst's centre).</summary>
    public static ConfettiBurst Build(GameObject holder, int count)
    {
        for (int i = 0; i < count; i++)
        {
            GameObject piece = holder.CreateChild($"Confetti{i}");
            RectTransform rect = piece.AddComponent<RectTransform>();
            rect.sizeDelta = i % 2 == 0 ? new Vector2(26f, 14f) : new Vector2(16f, 16f);
            Image image = piece.AddComponent<Image>();
            image.color = Colours[i % Colours.Length];
            image.raycastTarget = false;
        }
        return holder.AddComponent<ConfettiBurst>();
    }

    protected override void OnEnable()
    {
        int count = transform.ChildCount;
        for (int i = 0; i < count; i++)
        {
            Transform piece = transform.GetChild(i);
            if (piece.gameObject.GetComponent<RectTransform>() is not { } rect || piece.gameObject.GetComponent<Image>() is not { } image)
            {
                continue;
            }
            Engine.Tweens.Kill(rect);
            Engine.Tweens.Kill(image);
            Engine.Tweens.Kill(piece);
            float angle = i * MathF.Tau / count + Engine.Random.Range(-0.2f, 0.2f);
            float distance = reach * Engine.Random.Range(0.55f, 1f);
            rect.anchoredPosition = Vector2.Zero;
            image.color = image.color with { A = 1f };
            piece.LocalEulerAngles = Vector3.Zero;
            var to = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * distance;
            Engine.Tweens.AnchorPos(rect, to, seconds).SetEase(Ease.OutQuad).SetUpdate(true).SetLink(this);
            Engine.Tweens.Rotate(piece, new Vector3(0f, 0f, Engine.Random.Range(-540f, 540f)), seconds, RotateMode.AsGiven).SetUpdate(true).SetLink(this);
            Engine.Tweens.Fade(image, 0f, seconds * 0.5f).SetDelay(seconds * 0.5f).SetUpdate(true).SetLink(this);
        }
    }
}
