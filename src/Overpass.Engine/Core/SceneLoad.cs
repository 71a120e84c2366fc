namespace Overpass.Engine;

/// <summary>
/// A background scene load. With activation held, it stops at 90% progress and is not done until
/// <see cref="AllowActivation"/> is set; the switch happens at the end of that frame.
/// </summary>
public sealed class SceneLoad : IOperation
{
    internal SceneLoad(string sceneName, bool valid)
    {
        SceneName = sceneName;
        IsValid = valid;
        IsDone = !valid;
    }

    public string SceneName { get; }

    /// <summary>False when the name is not a registered scene: nothing will load.</summary>
    public bool IsValid { get; }

    public bool AllowActivation { get; set; }
    public bool IsDone { get; internal set; }

    /// <summary>0 to 0.9 while loading; 0.9 while held; 1 once active.</summary>
    public float Progress { get; internal set; }

    /// <summary>Frames the simulated load still needs before it is ready to activate.</summary>
    internal int FramesLeft { get; set; } = 2;
}
