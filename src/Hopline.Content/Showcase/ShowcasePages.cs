using System.Numerics;
using Hopline.Engine.Scenes;
using Hopline.Engine.Tweening;
using Hopline.Engine.UI;

namespace Hopline.Content.Showcase;

/// <summary>
/// The showcase's stations side by side along x; the camera glides from one to the next every
/// <see cref="secondsPerPage"/> seconds and the title and caption name what is on show.
/// </summary>
public sealed class ShowcasePages : Component
{
    public float secondsPerPage = 8f;

    public float glideSeconds = 0.8f;

    /// <summary>The camera's position at each station; the camera keeps its direction.</summary>
    public Vector3[] stations = [];

    public string[] titles = [];

    public string[] captions = [];

    /// <summary>A label of each page's own, shown only while that page is.</summary>
    public GameObject?[] pageLabels = [];

    public Text? title;

    public Text? caption;

    private int page;

    protected override void Start()
    {
        Show(0, glide: false);
        Invoke(nameof(NextPage), secondsPerPage);
    }

    public void NextPage()
    {
        if (stations.Length > 0)
        {
            Show((page + 1) % stations.Length, glide: true);
        }
        Invoke(nameof(NextPage), secondsPerPage);
    }

    private void Show(int next, bool glide)
    {
        if (next >= stations.Length)
        {
            return;
        }
        page = next;
        if (glide)
        {
            Engine.Tweens.Move(transform, stations[page], glideSeconds).SetEase(Ease.InOutSine);
        }
        else
        {
            transform.Position = stations[page];
        }
        if (title is not null && page < titles.Length)
        {
            title.text = titles[page];
        }
        for (int i = 0; i < pageLabels.Length; i++)
        {
            pageLabels[i]?.SetActive(i == page);
        }
        if (caption is not null && page < captions.Length)
        {
            caption.text = captions[page];
        }
    }
}
