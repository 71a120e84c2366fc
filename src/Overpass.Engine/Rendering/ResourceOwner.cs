namespace Overpass.Engine.Rendering;

/// <summary>
/// Who a mesh or texture belongs to, fixed when it is made: shared content (made inside <see cref="SharedAssets"/>),
/// or the scene being built or played at that moment. At a scene switch the renderer frees the GPU copies of
/// everything that is neither shared nor the new scene's; a freed resource still drawn later is simply uploaded again.
/// </summary>
public readonly struct ResourceOwner
{
    ResourceOwner(Scene? scene, bool shared) { Scene = scene; IsShared = shared; }

    public Scene? Scene { get; }
    public bool IsShared { get; }

    internal static readonly ResourceOwner Shared = new(null, true);

    internal static ResourceOwner Now() =>
        SharedAssets.IsMaking ? new(null, true) : new(Host.CurrentOrNull?.Scenes.ResourceScene, false);

    /// <summary>Whether the GPU copy stays once <paramref name="active"/> is the scene being played.</summary>
    public bool KeepsWith(Scene active) => IsShared || ReferenceEquals(Scene, active);

    public override string ToString() => IsShared ? "shared" : Scene?.Name ?? "(no scene)";
}
