using Hopline.Engine;
using Hopline.Engine.Scenes;

namespace Hopline.Core;

/// <summary>The input-enable flag: raised by a control, it releases the run's start sequence and resumes infinite-mode levels.</summary>
public sealed class My_Input : Component
{
    public bool Input;

    /// <summary>The one live flag, stored when it wakes.</summary>
    public static My_Input? instance => GameEngine.Current?.Single<My_Input>();

    public void Set_Input(bool value) => Input = value;

    protected override void Awake() => Engine.SetSingleInstance(this);
}
