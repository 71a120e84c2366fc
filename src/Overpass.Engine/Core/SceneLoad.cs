namespace Overpass.Engine;

/// <summary>
/// A background scene load: the scene is built in steps at the end of each frame while the current one plays.
/// With activation held, it stops at 90% progress and is not done until <see cref="AllowActivation"/> is set;
/// the switch happens at the end of the frame in which it is both ready and allowed.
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

    /// <summary>0 to 0.9 with the work done (warm-up, build, preparation); 0.9 while ready and held; 1 once active.</summary>
    public float Progress { get; internal set; }

    /// <summary>The build under way, once its turn came.</summary>
    internal SceneBuild? Build { get; set; }
}
