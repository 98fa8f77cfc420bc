namespace Hopline.Engine.Scenes;

/// <summary>
/// Actions on an object that a component delays with <see cref="Component.CallAfter(float, Action{object?}, object?)"/>,
/// the object handed as the call's state: made once, they cost nothing however often they are delayed.
/// </summary>
public static class LaterCalls
{
    public static readonly Action<object?> Show = target => ((GameObject)target!).SetActive(true);

    public static readonly Action<object?> Hide = target => ((GameObject)target!).SetActive(false);

    public static readonly Action<object?> Destroy = target =>
    {
        var gameObject = (GameObject)target!;
        gameObject.Engine.Destroy(gameObject);
    };

    public static Action<object?> SetActive(bool value) => value ? Show : Hide;
}
