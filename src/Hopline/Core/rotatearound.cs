using System.Numerics;
using Hopline.Engine.Scenes;

namespace Hopline.Core;

/// <summary>
/// Turns the rope about the world origin, round the world z axis, every frame: the one speed
/// interface through which every pace controller changes the rope's speed and direction.
/// Speeds are degrees per second; a negative speed turns the other way, as <see cref="reverse"/> does.
/// The practice assist (<see cref="AssistRopeSpeed"/>) scales the turn here, after every pace
/// controller has set its speed, so each modulator slows alike and none reads back a scaled value.
/// </summary>
public sealed class rotatearound : Component
{
    public float speedtorotate = 300f;

    /// <summary>Direction of turning: true turns about +z, false about -z.</summary>
    public bool reverse;

    /// <summary>While true the rope stands still.</summary>
    public bool levelBreak;

    /// <summary>While true the rope turns at <see cref="constantrotate"/> and ignores <see cref="speedtorotate"/>.</summary>
    public bool constantFlow;

    public float constantrotate = 300f;

    /// <summary>The speed the rope turns at this frame, degrees per second about -z (positive turns the usual way).</summary>
    public float EffectiveSpeed => levelBreak ? 0f : TurnSpeed * (reverse ? -1f : 1f);

    /// <summary>The setting's text last read, so that an unusable value is logged once, not every frame.</summary>
    private string assistText = "";
    private float assistShare = 1f;

    /// <summary>The pace controllers' speed, scaled by the assist.</summary>
    private float TurnSpeed => (constantFlow ? constantrotate : speedtorotate) * AssistShare();

    public float getspeedRotate() => speedtorotate;

    public void SetSpeed(float value) => speedtorotate = value;

    public void SetConstantspeed(float value) => constantrotate = value;

    public void setConstantFlow(bool value) => constantFlow = value;

    protected override void Start()
    {
        reverse = false;
        levelBreak = false;
    }

    protected override void Update()
    {
        if (levelBreak)
        {
            return;
        }
        Vector3 axis = reverse ? Vector3.UnitZ : -Vector3.UnitZ;
        transform.RotateAround(Vector3.Zero, axis, TurnSpeed * Time.DeltaTime);
    }

    private float AssistShare()
    {
        string text = Engine.Settings.GetString(AssistRopeSpeed.SettingKey, "");
        if (text == assistText)
        {
            return assistShare;
        }
        assistText = text;
        int? percent = AssistRopeSpeed.Parse(text);
        if (percent is null && text.Length > 0)
        {
            Log($"Setting \"{AssistRopeSpeed.SettingKey}\" has the value \"{text}\", not 100, 85 or 70: the rope turns at 100 %");
        }
        assistShare = (percent ?? AssistRopeSpeed.Full) / 100f;
        return assistShare;
    }
}
