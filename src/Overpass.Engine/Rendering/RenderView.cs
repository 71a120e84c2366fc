using System.Numerics;

namespace Overpass.Engine.Rendering;

/// <summary>One camera's render, ready for the drawer: matrices, what survived culling, the lights and the sky.</summary>
public sealed class RenderView
{
    internal readonly List<Renderer> VisibleList = new();
    internal readonly List<Light> LightList = new();

    public Camera Camera { get; internal set; } = null!;
    public Matrix4x4 View { get; internal set; }
    public Matrix4x4 Projection { get; internal set; }
    public Vector3 Position { get; internal set; }
    public RenderTexture? Target { get; internal set; }
    public int PixelWidth { get; internal set; }
    public int PixelHeight { get; internal set; }
    /// <summary>The only part of the target drawn (the camera's <see cref="Camera.Scissor"/> within the target), or null for all of it.</summary>
    public PixelRect? Scissor { get; internal set; }
    /// <summary>The sky to clear with (the camera's <see cref="Skybox"/>, else the scene's), when the camera clears to sky.</summary>
    public Material? Sky { get; internal set; }
    /// <summary>Ambient light and fog colour of this view: the sky's own ("_AmbientSky", "_AmbientGround", "_FogColor") where it has them, else the scene's.</summary>
    public Color AmbientSky { get; internal set; }
    public Color AmbientGround { get; internal set; }
    public Color FogColor { get; internal set; }
    public Vector3 SunDirection { get; internal set; }
    public Color SunColor { get; internal set; }
    public RenderEnvironment Environment { get; internal set; } = null!;
    public ShaderProperties Globals { get; internal set; } = null!;
    /// <summary>Nesting depth: 0 for a camera of the frame, 1 for a render started from its hooks, and so on.</summary>
    public int Nesting { get; internal set; }

    public IReadOnlyList<Renderer> Renderers => VisibleList;
    /// <summary>Active lights of the scene; each renderer uses those whose culling mask holds its layer.</summary>
    public IReadOnlyList<Light> Lights => LightList;
}
