using System.Numerics;
using Overpass.Engine;
using Overpass.Engine.Rendering;

namespace Overpass.Game.Portals;

/// <summary>
/// A window from one dimension into another occupying the same space. Whenever a camera is about to draw the
/// surface, a hidden render camera takes that camera's place, shows only the destination's layer (plus
/// <see cref="alwaysVisibleMask"/>), is clipped at the portal plane by an oblique near plane and renders into
/// "_LeftTex", which the surface shows by screen position. The crossing half is in Portal.Transitions.cs.
/// </summary>
public sealed partial class Portal : Behaviour
{
    public const string CreationLine = "This build is set up to run without VR or ARKit. To enable VR / AR support please edit your settings in Window -> Portal State Manager.";
    static readonly int LeftTexId = Shader.PropertyToID("_LeftTex");
    static readonly int RecursiveRenderId = Shader.PropertyToID("_RecursiveRender");

    public Dimension? dimension1;
    public Dimension? dimension2;
    public float renderQuality = 1f;
    public float maximumDeformRange = 1f;
    public float deformPower = 0.5f;
    public string? ignoreRigidbodyTag;
    public int alwaysVisibleMask;
    public bool enableObliqueProjection;
    public bool dimensionSwitched { get; private set; }
    public string Notes = "Hover over each variable to get tooltips with more information on what they do. Quick Tip: Don't set the visible mask to Everything. Select each option you want to be always visible.";
    public Camera? mainCamera;
    public Camera? rightCamera;
    public float minimumDeformRangeSquared;
    public bool isDeforming;
    public MeshRenderer? meshRenderer;
    public MeshFilter? meshFilter;
    public MeshDeformer? meshDeformer;
    public bool triggerZDirection;
    public List<PortalTransitionObject> transitionObjects = new();
    public Camera? renderCam;
    public Skybox? camSkybox;
    public RenderTexture? leftTexture;
    public float portalSwitchDistance = 0.03f;

    // A portal's render must not start again while it is in progress (a nested camera can draw this surface).
    bool _rendering;

    public Dimension FromDimension() => (dimensionSwitched ? dimension2 : dimension1)!;
    public Dimension ToDimension() => (dimensionSwitched ? dimension1 : dimension2)!;

    /// <summary>The portal plane's normal: the object's local +z in the world.</summary>
    Vector3 PlaneNormal => Node.TransformDirection(Vector3.UnitZ);

    protected override void OnCreate()
    {
        Log.Write(CreationLine);
        Shader.SetGlobalInt("OpenVRRender", 0);
    }

    protected override void OnWillRenderObject()
    {
        if (_rendering || Camera.Current is not { } viewing || dimension1 is null || dimension2 is null) return;
        if (leftTexture is null) CreateRenderTarget(viewing);
        if (ToDimension().customSkybox is { } sky) camSkybox!.Material = sky;
        SurfaceMaterial?.SetFloat(RecursiveRenderId, Object.Layer == viewing.Object.Layer ? 0 : 1);
        RenderPortal(viewing);
    }

    Material? SurfaceMaterial => meshRenderer is { IsAlive: true } r ? r.Material : GetComponent<MeshRenderer>()?.Material;

    void CreateRenderTarget(Camera viewing)
    {
        // Before Start has found the main camera, another camera (the minimap's) can be the first to draw the
        // surface; the texture is still the main camera's size, or the main view would show the minimap's pixels.
        var sizeOf = mainCamera ?? Camera.Main ?? viewing;
        var width = (int)(sizeOf.PixelWidth * renderQuality);
        var height = (int)(sizeOf.PixelHeight * renderQuality);
        leftTexture = new RenderTexture(width, height, 16, $"{Object.Name} view");

        var name = Object.Name + " render camera";
        var obj = new SceneObject(name);
        renderCam = obj.AddComponent<Camera>();
        obj.AddComponent<Skybox>();
        renderCam.Object.Name = name;
        renderCam.Object.Tag = Tags.Untagged;
        camSkybox = obj.GetComponent<Skybox>() ?? obj.AddComponent<Skybox>();
        renderCam.ClearCameraComponents();
        obj.HideInHierarchy = true;
        renderCam.Enabled = false;
    }

    public void RenderPortal(Camera camera) => RenderMono(camera);

    public void RenderMono(Camera camera)
    {
        renderCam!.Scissor = SeenPart(camera, leftTexture!);
        RenderPlane(renderCam!, leftTexture!, camera.Node.Position, camera.Node.Rotation, camera.ProjectionMatrix);
        var material = SurfaceMaterial;
        material?.SetTexture(LeftTexId, leftTexture);
        material?.SetFloat(RecursiveRenderId, 1);
    }

    public void RenderPlane(Camera portalCamera, RenderTexture targetTexture, Vector3 camPosition, Quaternion camRotation, Matrix4x4 camProjectionMatrix)
    {
        portalCamera.Node.Position = camPosition;
        portalCamera.Node.Rotation = camRotation;
        portalCamera.TargetTexture = targetTexture;
        portalCamera.ResetWorldToCameraMatrix();

        var sideSign = SideSign(portalCamera.Node.Position);
        var clipPlane = CameraSpacePlane(portalCamera, Node.Position, PlaneNormal, sideSign);
        var projection = camProjectionMatrix;
        // The oblique near plane only holds with the viewer in front of it; a viewer between the portal plane and
        // the clip plane (inside the crossing margin) would get a projection that clips the whole world away.
        if (enableObliqueProjection && clipPlane.W < 0) CalculateObliqueMatrix(ref projection, clipPlane);
        portalCamera.ProjectionMatrix = projection;
        portalCamera.Enabled = false;

        portalCamera.CullingMask = 0;
        portalCamera.LayerCullingShow(ToDimension().layer);
        portalCamera.LayerCullingShowMask(alwaysVisibleMask);

        if (mainCamera is { IsAlive: true } main)
        {
            portalCamera.FarClipPlane = main.FarClipPlane;
            portalCamera.NearClipPlane = main.NearClipPlane;
            portalCamera.Orthographic = main.Orthographic;
            portalCamera.FieldOfView = main.FieldOfView;
            portalCamera.Aspect = main.Aspect;
            portalCamera.OrthographicSize = main.OrthographicSize;
        }

        _rendering = true;
        try { portalCamera.Render(); }
        finally { _rendering = false; }
        portalCamera.TargetTexture = null;
    }

    // The surface bends the view behind it by up to this share of the screen (the membrane's lean), so the part of
    // the texture rendered reaches that far past the surface's own outline.
    const float BendMargin = 0.08f;

    /// <summary>
    /// The part of the texture the surface can show: its outline on <paramref name="viewer"/>'s screen, widened by
    /// the bend, in the texture's pixels. Null (all of it) when the surface reaches behind the viewer.
    /// </summary>
    PixelRect? SeenPart(Camera viewer, RenderTexture texture)
    {
        var surface = meshRenderer is { IsAlive: true } r ? r : GetComponent<MeshRenderer>();
        if (surface is null || viewer.ScreenRect(surface.Bounds) is not { } onScreen) return null;
        var sx = texture.Width / (float)viewer.PixelWidth;
        var sy = texture.Height / (float)viewer.PixelHeight;
        var mx = BendMargin * texture.Width;
        var my = BendMargin * texture.Height;
        return PixelRect.Around(onScreen.X * sx - mx, onScreen.Y * sy - my,
            (onScreen.X + onScreen.Width) * sx + mx, (onScreen.Y + onScreen.Height) * sy + my).ClampTo(texture.Width, texture.Height);
    }

    /// <summary>+1 for a viewer on the negative side (local z &lt; 0), -1 on the plane or the positive side.</summary>
    public float SideSign(Vector3 viewer) => Node.InverseTransformPoint(viewer).Z < 0 ? 1f : -1f;

    /// <summary>The portal plane, moved <see cref="portalSwitchDistance"/> away from the main camera's side, in <paramref name="cam"/>'s space.</summary>
    public Vector4 CameraSpacePlane(Camera cam, Vector3 pos, Vector3 normal, float sideSign)
    {
        var p = pos + normal * portalSwitchDistance * (triggerZDirection ? -1f : 1f);
        var m = cam.WorldToCameraMatrix;
        var c = Vector3.Transform(p, m);
        var n = Vector3.Normalize(Vector3.TransformNormal(normal, m)) * sideSign;
        return new Vector4(n, -Vector3.Dot(c, n));
    }

    /// <summary>
    /// Replaces the projection's near plane by <paramref name="clipPlane"/> (camera space), Lengyel's oblique
    /// near-plane clipping. Matrices here are row-vector, so the near/far row of the column-vector texts is the
    /// third column (M13, M23, M33, M43) and the fourth row there is the fourth column here.
    /// </summary>
    public static void CalculateObliqueMatrix(ref Matrix4x4 projection, Vector4 clipPlane)
    {
        if (!Matrix4x4.Invert(projection, out var inverse)) return;
        var q = Vector4.Transform(new Vector4(sgn(clipPlane.X), sgn(clipPlane.Y), 1, 1), inverse);
        var c = clipPlane * (2f / Vector4.Dot(clipPlane, q));
        projection.M13 = c.X - projection.M14;
        projection.M23 = c.Y - projection.M24;
        projection.M33 = c.Z - projection.M34;
        projection.M43 = c.W - projection.M44;
    }

    public static float sgn(float a) => a > 0 ? 1 : a < 0 ? -1 : 0;

    // Stereo and AR rendering are not part of this build: these hooks stay empty and only mono is rendered.
    public void SetupRenderCameraForAR() { }
    public void RenderSteamVR(Camera camera) { }
    public void RenderOpenVR(Camera camera) { }

    protected override void OnDestroy()
    {
        if (renderCam is not null) SceneObject.Destroy(renderCam.Object);
        renderCam = null;
        leftTexture?.Release();
        leftTexture = null;
        LayerManager.Instance().Portals.Remove(this);
    }
}
