/*
 * Switches the main camera and the marked objects between the portal's two dimensions as they pass
 * its plane. Start records the camera's side and registers the portal; StepAll, called from the
 * main camera's pre-cull, then drives FrameStep, which handles the camera before the objects. Both
 * paths keep the side last seen in a triggerZDirection flag and compare local z with it. They
 * share one surface, and isDeforming marks that the camera holds the dent.
 */
using System.Numerics;
using Overpass.Engine;
using Overpass.Engine.Rendering;

namespace Overpass.Game.Portals;

// The crossing half of the portal: watching the main camera and the marked objects near the plane, switching
// them into the other dimension when they pass it, and bending the surface away from them.
public sealed partial class Portal
{
    long _steppedFrame = -1;

    protected override void Start()
    {
        meshRenderer = GetComponent<MeshRenderer>();
        meshFilter = GetComponent<MeshFilter>();
        meshDeformer = GetComponent<MeshDeformer>();
        mainCamera = Camera.Main;
        if (dimension1 is null || dimension2 is null || mainCamera is null)
        {
            Log.Error($"Portal \"{Object.Name}\" needs two dimensions and a main camera; it stays shut");
            return;
        }
        Object.Layer = FromDimension().layer;
        dimension1.connectedPortals.Add(this);
        dimension2.connectedPortals.Add(this);
        dimension1.showChildrenWithTag(ignoreRigidbodyTag);
        dimension2.showChildrenWithTag(ignoreRigidbodyTag);
        // Despite its name this is the square of the largest range, for the squared distance in
        // InDeformZone; it is taken once, so changing maximumDeformRange later does not resize the
        // zone.
        minimumDeformRangeSquared = maximumDeformRange * maximumDeformRange;
        triggerZDirection = LocalZ(mainCamera.Node.Position) > 0;
        // One instance on the camera serves all registered portals: its pre-cull calls StepAll,
        // and without it no crossing is noticed.
        if (mainCamera.GetComponent<MainCameraLayerManager>() is null) mainCamera.Object.AddComponent<MainCameraLayerManager>();
        LayerManager.Instance().Portals.Add(this);
    }

    /// <summary>
    /// Runs every live portal's frame step, once a frame, from the main camera's pre-cull: after everything that
    /// moves the camera this frame and before anything is culled, so a crossing and the view agree on the frame.
    /// </summary>
    internal static void StepAll()
    {
        var portals = LayerManager.Instance().Portals;
        for (var i = 0; i < portals.Count; i++)
        {
            var p = portals[i];
            if (p.IsActiveAndEnabled) p.FrameStep();
        }
    }

    void FrameStep()
    {
        var frame = Time.FrameCount;
        if (_steppedFrame == frame || mainCamera is not { IsAlive: true } cam) return;
        _steppedFrame = frame;
        // A portal whose source is not the camera's dimension stays idle, for marked objects too.
        if (cam.Object.Layer != FromDimension().layer) return;
        if (InDeformZone(cam.Node.Position)) DeformPortalWithTransform(cam.Node);
        else if (isDeforming)
        {
            isDeforming = false;
            meshDeformer?.ClearDeformingForce();
        }
        CheckForTransitionObjects();
    }

    float LocalZ(Vector3 world) => Node.InverseTransformPoint(world).Z;

    bool InDeformZone(Vector3 p) => InDeformZone(p, SurfaceSize());

    bool InDeformZone(Vector3 p, Vector3 size)
    {
        // Undoes rotation but not scale, so d is in world units along the portal's axes, like
        // SurfaceSize: a width of 2 admits x from -1 to 1.
        var d = Vector3.Transform(p - Node.Position, Quaternion.Inverse(Node.Rotation));
        return d.Z * d.Z <= minimumDeformRangeSquared && MathF.Abs(d.X) <= size.X * 0.5f && MathF.Abs(d.Y) <= size.Y * 0.5f;
    }

    Vector3 SurfaceSize()
    {
        var mesh = meshFilter?.SharedMesh;
        return mesh is null ? Vector3.Zero : mesh.Bounds.Size * Node.LossyScale;
    }

    public void DeformPortalWithTransform(SceneNode otherTransform)
    {
        var z = LocalZ(otherTransform.Position);
        var otherSide = triggerZDirection ? z <= 0 : z > 0;
        // The camera must pass the plane by more than the margin, so jitter at the surface does
        // not switch worlds: coming from the positive side with 0.03, z = -0.02 changes nothing
        // and z = -0.04 crosses.
        if (otherSide && MathF.Abs(z) > portalSwitchDistance)
        {
            // A camera that went round the portal enters the zone with isDeforming false: only its
            // new side is recorded, and it stays in its dimension.
            var wasDeforming = isDeforming;
            triggerZDirection = z > 0;
            if (wasDeforming) SwitchDimensions();
        }
        meshDeformer?.AddDeformingForce(otherTransform.Position, deformPower, triggerZDirection);
        isDeforming = true;
    }

    /// <summary>Moves the main camera (and <see cref="rightCamera"/>) into the destination; the portals leading there flip.</summary>
    public void SwitchDimensions()
    {
        // Both are read before the last call, which flips this portal too and would swap their
        // meaning.
        var from = FromDimension();
        var to = ToDimension();
        SwitchCamera(mainCamera, from, to);
        SwitchCamera(rightCamera, from, to);
        to.SwitchConnectingPortals();
    }

    static void SwitchCamera(Camera? camera, Dimension from, Dimension to)
    {
        if (camera is not { IsAlive: true }) return;
        DimensionChanger.SwitchCameraRender(camera, from.layer, to.layer, to.customSkybox);
        DimensionChanger.SwitchDimensions(camera.Object, from, to);
    }

    public void SwitchPortalDimensions()
    {
        dimensionSwitched = !dimensionSwitched;
        Object.Layer = FromDimension().layer;
    }

    public void CheckForTransitionObjects()
    {
        var size = SurfaceSize();
        var marked = LayerManager.Instance().TransitionObjects;
        for (var i = 0; i < marked.Count; i++)
        {
            var t = marked[i];
            if (!t.IsActiveAndEnabled) continue;
            if (InDeformZone(t.Node.Position, size)) HandleTransition(t);
            else if (transitionObjects.Remove(t) && transitionObjects.Count == 0 && !isDeforming)
                meshDeformer?.ClearDeformingForce();
        }
    }

    public void HandleTransition(PortalTransitionObject transitionObject)
    {
        if (!transitionObjects.Contains(transitionObject))
        {
            var cam = CameraExtensions.CameraForObject(transitionObject.Object);
            if (cam != mainCamera && (string.IsNullOrEmpty(ignoreRigidbodyTag) || transitionObject.Tag != ignoreRigidbodyTag))
            {
                transitionObject.triggerZDirection = LocalZ(transitionObject.Node.Position) > 0;
                transitionObjects.Add(transitionObject);
            }
        }

        var v = Node.InverseTransformPoint(transitionObject.Node.Position);
        // There is no margin here: from the positive side z = 0 already crosses, and the flipped
        // flag then needs z above 0 to cross back.
        var otherSide = transitionObject.triggerZDirection ? v.Z <= 0 : v.Z > 0;
        if (otherSide)
        {
            if (transitionObject.Object.Layer == FromDimension().layer)
                DimensionChanger.SwitchDimensions(transitionObject.Object, FromDimension(), ToDimension());
            else
                DimensionChanger.SwitchDimensions(transitionObject.Object, ToDimension(), FromDimension());
            transitionObject.triggerZDirection = !transitionObject.triggerZDirection;
        }

        // Each push starts from the undeformed shape, so an object's dent would replace the
        // camera's.
        if (isDeforming) return;
        var push = transitionObject.Node.Position;
        // Near the plane the push point moves one full range towards the camera's side: z = 0.2
        // with range 1 becomes 1.2 or -0.8.
        if (MathF.Abs(v.Z) < maximumDeformRange)
            push = Node.TransformPoint(v with { Z = v.Z + (triggerZDirection ? maximumDeformRange : -maximumDeformRange) });
        meshDeformer?.AddDeformingForce(push, deformPower);
    }
}
