namespace Overpass.Engine;

/// <summary>
/// The per-frame and per-step hooks a behaviour type overrides, worked out once per type so frame loops and the
/// physics step skip the rest.
/// </summary>
[Flags]
public enum FrameHooks
{
    None = 0,
    FixedUpdate = 1 << 0,
    Update = 1 << 1,
    LateUpdate = 1 << 2,
    OnGui = 1 << 3,
    OnPreCull = 1 << 4,
    OnWillRenderObject = 1 << 5,
    OnPostRender = 1 << 6,
    OnAnimatorMove = 1 << 7,
    OnAnimatorIK = 1 << 8,
    OnTriggerEnter = 1 << 9,
    OnTriggerStay = 1 << 10,
    OnTriggerExit = 1 << 11,
    OnCollisionEnter = 1 << 12,
    OnCollisionStay = 1 << 13,
    OnCollisionExit = 1 << 14,
}
