using System.Numerics;
using Overpass.Engine;

namespace Overpass.Game.Traversal;

/// <summary>Holds <see cref="m_MoveTransform"/> to its first rotation and ground position: it can only move up and down.</summary>
public sealed class MovementLimiter : Behaviour
{
    public SceneNode? m_MoveTransform;
    public Quaternion oRotation;
    public Vector3 oPosition;

    protected override void Start()
    {
        if (m_MoveTransform is null) return;
        oRotation = m_MoveTransform.Rotation;
        oPosition = m_MoveTransform.Position;
    }

    protected override void Update()
    {
        if (m_MoveTransform is null) return;
        m_MoveTransform.Rotation = oRotation;
        m_MoveTransform.Position = new Vector3(oPosition.X, m_MoveTransform.Position.Y, oPosition.Z);
    }
}
