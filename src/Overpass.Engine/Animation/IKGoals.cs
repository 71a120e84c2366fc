using System.Numerics;

namespace Overpass.Engine.Animation;

/// <summary>
/// The IK goals of one animator: four limb goals and a look-at. Each pass starts with every goal at its limb's
/// animated end (so a goal read before it is set is where the hand or foot is) and every weight at 0.
/// </summary>
public sealed class IKGoals
{
    readonly SceneNode?[] _upper = new SceneNode?[4], _lower = new SceneNode?[4], _end = new SceneNode?[4];
    SceneNode? _head;

    public readonly Vector3[] Position = new Vector3[4];
    public readonly Quaternion[] Rotation = [Quaternion.Identity, Quaternion.Identity, Quaternion.Identity, Quaternion.Identity];
    public readonly float[] PositionWeight = new float[4];
    public readonly float[] RotationWeight = new float[4];
    public Vector3 LookAt;
    public float LookAtWeight;

    public void Bind(SceneNode root, HumanRig? rig)
    {
        _head = rig is null || rig.Head.Length == 0 ? null : root.Find(rig.Head);
        for (var g = 0; g < 4; g++)
        {
            _upper[g] = _lower[g] = _end[g] = null;
            if (rig is null) continue;
            var (u, l, e) = rig.Chain((AvatarIKGoal)g);
            if (u.Length == 0 || l.Length == 0 || e.Length == 0) continue;
            _upper[g] = root.Find(u);
            _lower[g] = root.Find(l);
            _end[g] = root.Find(e);
            if (_upper[g] is null || _lower[g] is null || _end[g] is null)
                Log.Warning($"Animator on \"{root.Object.Name}\": IK chain {(AvatarIKGoal)g} names nodes the model does not have");
        }
    }

    public SceneNode? End(AvatarIKGoal goal) => _end[(int)goal];

    public void BeginPass()
    {
        for (var g = 0; g < 4; g++)
        {
            if (_end[g] is { } e) { Position[g] = e.Position; Rotation[g] = e.Rotation; }
            PositionWeight[g] = 0;
            RotationWeight[g] = 0;
        }
        LookAtWeight = 0;
    }

    public void Solve()
    {
        if (_head is not null && LookAtWeight > 0) IKSolver.LookAt(_head, LookAt, LookAtWeight);
        for (var g = 0; g < 4; g++)
        {
            if (_upper[g] is not { } u || _lower[g] is not { } l || _end[g] is not { } e) continue;
            if (PositionWeight[g] > 0) IKSolver.SolveTwoBone(u, l, e, Position[g], PositionWeight[g]);
            if (RotationWeight[g] > 0) e.Rotation = Quaternion.Slerp(e.Rotation, Rotation[g], RotationWeight[g]);
        }
    }
}
