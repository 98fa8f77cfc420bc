using System.Collections;
using Hopline.Engine.Scenes;
using Hopline.Engine.Timing;
using Hopline.Engine.UI;

namespace Hopline.Analytics;

/// <summary>A typewriter for the texts of the consent screen: one letter a frame, then a pause.</summary>
public sealed class KorviAutoType : Component
{
    /// <summary>Seconds between two letters (after the frame each letter waits).</summary>
    public float letterPause = 0.2f;

    /// <summary>The text being typed.</summary>
    public string message = "";

    private Coroutine? typing;
    private Text? target;

    /// <summary>Whether a message is still being typed.</summary>
    public bool IsTyping => typing is not null && target is not null && target.text.Length < message.Length;

    /// <summary>Types <paramref name="messg"/> into <paramref name="txt"/>, from an empty text; a message already being typed stops.</summary>
    public void typeText(Text txt, string messg)
    {
        StopCoroutine(typing);
        target = txt;
        typing = StartCoroutine(Type(txt, messg));
    }

    /// <summary>Shows the whole message at once (a player who would rather read than watch it type).</summary>
    public void Finish()
    {
        if (target is null)
        {
            return;
        }
        StopCoroutine(typing);
        typing = null;
        target.text = message;
    }

    private IEnumerator Type(Text txt, string messg)
    {
        message = messg;
        txt.text = "";
        // Each letter appended is the message up to it; made up front, so typing allocates nothing frame by frame.
        string[] typed = new string[message.Length];
        for (int i = 0; i < typed.Length; i++)
        {
            typed[i] = message[..(i + 1)];
        }
        var pause = new WaitForSeconds(letterPause);
        foreach (string shown in typed)
        {
            txt.text = shown;
            yield return null;
            yield return pause;
        }
    }
}
