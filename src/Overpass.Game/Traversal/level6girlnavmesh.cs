using System.Numerics;
using Overpass.Engine;
using Overpass.Engine.Animation;
using Overpass.Engine.Navigation;

namespace Overpass.Game.Traversal;

#pragma warning disable CS8981 // the scene data binds this exact lower-case name
/// <summary>A follower: walks to <see cref="target"/>, running ("Run") unless closer than 5.</summary>
public sealed class level6girlnavmesh : Behaviour
#pragma warning restore CS8981
{
    public SceneNode? target;
    public NavAgent? nav;
    Animator? _anim;

    protected override void Start()
    {
        nav = GetComponent<NavAgent>();
        _anim = GetComponentInChildren<Animator>();
    }

    protected override void Update()
    {
        if (target is null) return;
        nav?.SetDestination(target.Position);
        if (Vector3.Distance(Node.Position, target.Position) < 5)
        {
            Log.Detail("IdleFlase"); // every frame: the log file keeps it, the terminal is spared
            _anim?.SetBool("Run", false);
        }
        else
        {
            Log.Detail("Runnnn");
            _anim?.SetBool("Run", true);
        }
    }
}
