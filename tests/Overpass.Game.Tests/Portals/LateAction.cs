using Overpass.Engine;

namespace Overpass.Game.Tests.Portals;

/// <summary>Runs <see cref="Action"/> once, in LateUpdate: what it creates has not started when the frame renders.</summary>
public sealed class LateAction : Behaviour
{
    public Action? Action;

    protected override void LateUpdate()
    {
        Action?.Invoke();
        Action = null;
    }
}
