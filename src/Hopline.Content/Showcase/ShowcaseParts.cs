using System.Numerics;
using Hopline.Platform.Physics;
using Hopline.Platform.Rendering;
using Hopline.Platform.Scenes;
using Hopline.Platform.Tweening;
using Hopline.Platform.UI;

namespace Hopline.Content.Showcase;

/// <summary>A box that falls, lands with a squash and a shake and a puff, and is lifted to fall again.</summary>
public sealed class DroppingBox : Component
{
    public float dropHeight = 3f;

    public float every = 2.5f;

    public ParticleSystem? puff;

    private Vector3 start;

    protected override void Start()
    {
        start = transform.Position;
        Invoke(nameof(Drop), every);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        transform.LocalScale = Vector3.One;
        Engine.Tweens.ShakeScale(transform, 0.5f, new Vector3(0.3f, -0.35f, 0.3f), vibrato: 8, randomness: 0f);
        Engine.Tweens.ShakePosition(transform, 0.25f, 0.05f, vibrato: 20);
        puff?.Emit(24);
    }

    public void Drop()
    {
        Rigidbody? body = GetComponent<Rigidbody>();
        if (body is not null)
        {
            body.velocity = Vector3.Zero;
        }
        transform.Position = start with { Y = start.Y + dropHeight };
        Invoke(nameof(Drop), every);
    }
}

/// <summary>A bar (or rope) turning about a z axis through <see cref="pivot"/>, like the rope.</summary>
public sealed class TurningBar : Component
{
    public float degreesPerSecond = 220f;

    public Vector3 pivot;

    protected override void Update() => transform.RotateAround(pivot, -Vector3.UnitZ, degreesPerSecond * Time.DeltaTime);
}

/// <summary>Counts the bar's passes through a standing capsule and flashes it red on each.</summary>
public sealed class HitCounter : Component
{
    public Text? label;

    public MeshRenderer? body;

    private int hits;

    protected override void OnTriggerEnter(Collider other)
    {
        hits++;
        if (label is not null)
        {
            label.text = $"Bar passes: {hits}";
        }
        if (body?.material is { } material)
        {
            material.Color = Color.Red;
            Engine.Tweens.To(() => 0f, v => material.Color = Color.Lerp(Color.Red, Color.White, v), 1f, 0.4f);
        }
    }
}

/// <summary>The user-interface corner: a filling bar, a radial tick, a rolling counter, a button and a slider at work.</summary>
public sealed class InterfaceDemo : Component
{
    public Image? bar;

    public Image? tick;

    public Text? counter;

    public Text? buttonLabel;

    public Text? sliderLabel;

    public Slider? slider;

    private int clicks;
    private float rolled;

    protected override void Start()
    {
        if (bar is not null)
        {
            Engine.Tweens.FillAmount(bar, 1f, 2f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        }
        if (tick is not null)
        {
            tick.fillAmount = 0f;
            Engine.Tweens.FillAmount(tick, 1f, 1f).SetLoops(-1, LoopType.Restart);
        }
        Roll();
        slider?.onValueChanged.AddListener((float v) => ShowSlider(v));
        ShowSlider(slider?.value ?? 0f);
    }

    public void Clicked()
    {
        clicks++;
        if (buttonLabel is not null)
        {
            buttonLabel.text = $"Clicks: {clicks}";
        }
    }

    private void Roll()
    {
        float target = rolled + 250f;
        Engine.Tweens.To(() => rolled, v => rolled = v, target, 1.5f)
            .OnUpdate(() => counter!.text = ((int)rolled).ToString(System.Globalization.CultureInfo.InvariantCulture))
            .OnComplete(() => Invoke(nameof(RollAgain), 0.5f));
    }

    private void RollAgain() => Roll();

    private void ShowSlider(float value)
    {
        if (sliderLabel is not null)
        {
            sliderLabel.text = $"Slider: {value:0}";
        }
    }
}
