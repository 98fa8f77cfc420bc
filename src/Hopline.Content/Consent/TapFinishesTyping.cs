using Hopline.Analytics;
using Hopline.Engine.Input;
using Hopline.Engine.Scenes;

namespace Hopline.Content.Consent;

/// <summary>A tap anywhere (or an accept key) while the summary types shows all of it at once, so a reader need not wait for the typewriter.</summary>
public sealed class TapFinishesTyping : Component
{
    public KorviAutoType? typer;

    protected override void Update()
    {
        InputState input = Engine.Input;
        if (typer is { IsTyping: true } && (input.PointerPressedThisFrame || input.ActionPressed(InputAction.Jump)))
        {
            typer.Finish();
        }
    }
}
