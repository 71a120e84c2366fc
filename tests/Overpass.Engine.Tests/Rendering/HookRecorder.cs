namespace Overpass.Engine.Tests.Rendering;

/// <summary>Writes each render hook it receives into a shared list, prefixed with its object's name.</summary>
public sealed class HookRecorder : Behaviour
{
    public List<string>? Into;
    public Action? WillRender;

    protected override void OnPreCull() => Into?.Add($"precull {Object.Name}");
    protected override void OnWillRenderObject()
    {
        Into?.Add($"will {Object.Name}");
        WillRender?.Invoke();
    }
    protected override void OnPostRender() => Into?.Add($"post {Object.Name}");
}
