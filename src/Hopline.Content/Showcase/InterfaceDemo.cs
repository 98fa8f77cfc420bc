/*
 * Start sets off two endless fill tweens and the counter's first roll, then ties the slider to its
 * label. The roll keeps itself going: when its tween completes, RollAgain is invoked half a second
 * later and starts the next. Clicked stands apart and touches only its own count and label.
 */
using Hopline.Engine.Scenes;
using Hopline.Engine.Tweening;
using Hopline.Engine.UI;

namespace Hopline.Content.Showcase;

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
            // Emptied first, so the tween has the whole way from 0 to 1 to fill.
            tick.fillAmount = 0f;
            Engine.Tweens.FillAmount(tick, 1f, 1f).SetLoops(-1, LoopType.Restart);
        }
        Roll();
        slider?.onValueChanged.AddListener((float v) => ShowSlider(v));
        // Fills the label before any change arrives; without a slider it reads "Slider: 0".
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
        // Each roll starts where the last ended: 0 to 250, then 250 to 500.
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
