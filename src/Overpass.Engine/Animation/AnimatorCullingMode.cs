namespace Overpass.Engine.Animation;

/// <summary>What an animator does while nobody sees its model.</summary>
public enum AnimatorCullingMode
{
    /// <summary>Pose the rig every frame, seen or not.</summary>
    AlwaysAnimate,
    /// <summary>Keep the states, root motion, curves and events going, but leave the pose and IK until the model is seen again.</summary>
    CullUpdateTransforms,
}
