using Overpass.Engine.Rendering;

namespace Overpass.Engine.Tests.Rendering;

/// <summary>On a camera's object: writes which camera is current in its pre-cull and post-render hooks.</summary>
public sealed class CurrentCameraProbe : Behaviour
{
    public List<string>? Seen;

    protected override void OnPreCull() => Seen?.Add($"precull {Camera.Current?.Object.Name ?? "none"}");
    protected override void OnPostRender() => Seen?.Add($"post {Camera.Current?.Object.Name ?? "none"}");
}
