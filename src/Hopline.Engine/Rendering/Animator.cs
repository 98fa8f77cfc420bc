using Hopline.Engine.Scenes;

namespace Hopline.Engine.Rendering;

/// <summary>
/// Named bool and float parameters that the game sets and that poses follow (<see cref="AnimatorPose"/>,
/// or any component listening to <see cref="ParameterChanged"/>). The content declares the
/// parameters; setting or reading a name that is not declared (or of the other kind) writes one
/// log line and is ignored. Values can be set while the animator is disabled; poses follow only
/// while it is enabled and active.
/// </summary>
public sealed class Animator : Component
{
    private Dictionary<string, Parameter> parameters = [];

    /// <summary>Raised with the parameter's name when a set changes its value.</summary>
    public event Action<Animator, string>? ParameterChanged;

    /// <summary>Times the frame time for the poses that follow this animator.</summary>
    public float speed { get; set; } = 1f;

    public AnimatorUpdateMode updateMode { get; set; } = AnimatorUpdateMode.Normal;

    public IReadOnlyCollection<string> parameterNames => parameters.Keys;

    /// <summary>The seconds this frame that the animator's poses move by.</summary>
    public float DeltaTime => (updateMode == AnimatorUpdateMode.UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime) * Math.Max(speed, 0f);

    public void AddBool(string name, bool initial = false) => parameters[name] = new Parameter(AnimatorParameterType.Bool, initial ? 1f : 0f);

    public void AddFloat(string name, float initial = 0f) => parameters[name] = new Parameter(AnimatorParameterType.Float, initial);

    public bool HasParameter(string name) => parameters.ContainsKey(name);

    public void SetBool(string name, bool value) => Set(name, AnimatorParameterType.Bool, value ? 1f : 0f);

    public bool GetBool(string name) => Get(name, AnimatorParameterType.Bool) != 0f;

    public void SetFloat(string name, float value) => Set(name, AnimatorParameterType.Float, value);

    public float GetFloat(string name) => Get(name, AnimatorParameterType.Float);

    /// <summary>How far towards its "on" pose a parameter asks to be: a bool as 0 or 1, a float clamped to 0..1. False for an unknown name, without logging.</summary>
    public bool TryGetWeight(string name, out float weight)
    {
        if (!parameters.TryGetValue(name, out Parameter p))
        {
            weight = 0f;
            return false;
        }
        weight = Math.Clamp(p.Value, 0f, 1f);
        return true;
    }

    protected override void ResetAfterClone()
    {
        parameters = new Dictionary<string, Parameter>(parameters);
        // Listeners belong to the original's components; the clone's own register themselves.
        ParameterChanged = null;
    }

    private void Set(string name, AnimatorParameterType type, float value)
    {
        if (!IsParameterOf(name, type))
        {
            return;
        }
        if (parameters[name].Value == value)
        {
            return;
        }
        parameters[name] = new Parameter(type, value);
        ParameterChanged?.Invoke(this, name);
    }

    private float Get(string name, AnimatorParameterType type) => IsParameterOf(name, type) ? parameters[name].Value : 0f;

    private bool IsParameterOf(string name, AnimatorParameterType type)
    {
        if (!parameters.TryGetValue(name, out Parameter p))
        {
            Log($"Animator on '{this.name}' has no parameter \"{name}\"");
            return false;
        }
        if (p.Type != type)
        {
            Log($"Animator on '{this.name}': parameter \"{name}\" is a {p.Type.ToString().ToLowerInvariant()}, not a {type.ToString().ToLowerInvariant()}");
            return false;
        }
        return true;
    }

    private readonly record struct Parameter(AnimatorParameterType Type, float Value);
}
