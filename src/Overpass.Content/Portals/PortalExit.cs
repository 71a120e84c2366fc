using Overpass.Engine;
using Overpass.Game.Portals;

namespace Overpass.Content.Portals;

/// <summary>
/// A level exit that is a portal: stepping through it into the other world is reaching the exit. Calls what the
/// scene wired to <see cref="OnCrossed"/> on the frame after the hero's camera arrives in the portal's far world
/// (the crossing itself happens as that camera is drawn), once per arrival.
/// </summary>
public sealed class PortalExit : Behaviour
{
    public Portal? Portal;
    public SceneEvent OnCrossed { get; } = new();

    bool _wasThere;

    protected override void OnEnable() => _wasThere = Arrived();

    protected override void Update()
    {
        var there = Arrived();
        if (there && !_wasThere)
        {
            Log.Write($"Crossed into {Portal!.dimension2!.Object.Name} through {Portal.Object.Name}");
            OnCrossed.Invoke();
        }
        _wasThere = there;
    }

    bool Arrived() => Portal is { mainCamera: { IsAlive: true } camera, dimension2: { } far } && camera.Object.Layer == far.layer;
}
