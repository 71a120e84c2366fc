using Overpass.Engine;

namespace Overpass.Engine.Tests;

/// <summary>A behaviour whose Update is a test's lambda.</summary>
public sealed class ActionBehaviour : Behaviour
{
    public Action? OnUpdate;
    public Action? OnStart;
    protected override void Start() => OnStart?.Invoke();
    protected override void Update() => OnUpdate?.Invoke();
}
