namespace Hopline.Engine.Scenes;

/// <summary>One callback of the game's code that threw; the engine logged it and went on with the next callback.</summary>
/// <param name="ObjectName">The scene object the component sits on, or "-" when the callback has none.</param>
/// <param name="ComponentType">The component's (or the handler's) type name.</param>
/// <param name="Callback">What the engine was calling: "Update", "OnTriggerEnter", a delayed call's operation, "routine …", "tween OnComplete", "click"…</param>
public sealed record CallbackFailure(string ObjectName, string ComponentType, string Callback, Exception Exception);
