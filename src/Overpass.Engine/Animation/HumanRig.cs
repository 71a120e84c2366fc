namespace Overpass.Engine.Animation;

/// <summary>
/// Which nodes of a model are its head and limbs, as paths under the animator's object; IK and look-at need them.
/// Each limb is a two-bone chain: upper, lower, end (shoulder-elbow-hand, hip-knee-foot).
/// </summary>
public sealed class HumanRig
{
    public string Head { get; init; } = "";
    public string LeftUpperArm { get; init; } = "";
    public string LeftLowerArm { get; init; } = "";
    public string LeftHand { get; init; } = "";
    public string RightUpperArm { get; init; } = "";
    public string RightLowerArm { get; init; } = "";
    public string RightHand { get; init; } = "";
    public string LeftUpperLeg { get; init; } = "";
    public string LeftLowerLeg { get; init; } = "";
    public string LeftFoot { get; init; } = "";
    public string RightUpperLeg { get; init; } = "";
    public string RightLowerLeg { get; init; } = "";
    public string RightFoot { get; init; } = "";

    public (string upper, string lower, string end) Chain(AvatarIKGoal goal) => goal switch
    {
        AvatarIKGoal.LeftFoot => (LeftUpperLeg, LeftLowerLeg, LeftFoot),
        AvatarIKGoal.RightFoot => (RightUpperLeg, RightLowerLeg, RightFoot),
        AvatarIKGoal.LeftHand => (LeftUpperArm, LeftLowerArm, LeftHand),
        _ => (RightUpperArm, RightLowerArm, RightHand),
    };
}
