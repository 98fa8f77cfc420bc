using System.Globalization;
using Hopline.Ads;
using Hopline.Engine.Scenes;
using Hopline.Engine.UI;

namespace Hopline.Shell;

/// <summary>
/// The rating panel: a slider chooses a number of stars. Submitting more than 3 opens the store's
/// rating link; 3 or less opens a feedback mail to the support address (setting "Support:Mail").
/// Either way the rating schedule takes one more step. The panel does not close itself.
/// </summary>
public sealed class Rate_Us_Handler : Component
{
    public const string SupportMailKey = "Support:Mail";
    public const string FeedbackSubject = "Feedback Us";

    private const float HighRatingAbove = 3f;

    /// <summary>The slider whose value is the number of stars.</summary>
    public Slider? Rate;

    /// <summary>The star images by position; the one at position 0 is left as the scene has it.</summary>
    public GameObject[] starts = [];

    public Button? Submit_Button;

    /// <summary>Shown while submitting is possible.</summary>
    public GameObject? Sumit_Image;

    /// <summary>Stars chosen: the slider value rounded to the nearest whole number, halves to even (0.5 is 0, 1.5 is 2).</summary>
    public static int Stars(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);

    /// <summary>The feedback mail link to <paramref name="address"/>.</summary>
    public static string FeedbackLink(string address) => "mailto:" + address + "?subject=" + Uri.EscapeDataString(FeedbackSubject);

    /// <summary>Bound to the slider's value change: stars 1 and up show up to the chosen number.</summary>
    public void Manage_Star()
    {
        int n = Stars(Rate?.value ?? 0f);
        for (int j = 1; j < starts.Length; j++)
        {
            starts[j]?.SetActive(j <= n);
        }
    }

    /// <summary>Bound to the submit button.</summary>
    public void Submit_it()
    {
        float value = Rate?.value ?? 0f;
        if (value > HighRatingAbove)
        {
            string url = KorviSdk.Instance?.rateUsURL ?? "";
            if (url.Length == 0)
            {
                Log("No rating link to open yet");
            }
            else
            {
                Engine.Devices.Links.Open(url);
            }
        }
        else
        {
            string address = Engine.Settings.GetString(SupportMailKey, "");
            if (address.Length == 0)
            {
                Log($"Setting \"{SupportMailKey}\" is empty: no feedback mail to open for a rating of {value.ToString(CultureInfo.InvariantCulture)}");
            }
            else
            {
                Engine.Devices.Links.Open(FeedbackLink(address));
            }
        }
        GameController.instance?.Rate_Us_Counter_Increment_1();
    }

    protected override void Update()
    {
        bool canSubmit = Stars(Rate?.value ?? 0f) != 0;
        Sumit_Image?.SetActive(canSubmit);
        if (Submit_Button is not null)
        {
            Submit_Button.interactable = canSubmit;
        }
    }
}
