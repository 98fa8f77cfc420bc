namespace Hopline.Shell;

/// <summary>A background scene load as the loading screen watches it.</summary>
public interface ISceneLoad
{
    /// <summary>0 to 1; it stops at 0.9 while activation is held.</summary>
    float Progress { get; }

    bool AllowSceneActivation { get; set; }
}
