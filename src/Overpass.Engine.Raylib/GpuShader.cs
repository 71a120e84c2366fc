using Overpass.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlShader = Raylib_cs.Shader;
using RlMaterial = Raylib_cs.Material;

namespace Overpass.Engine.Raylib;

/// <summary>
/// A compiled surface program with the uniform locations the drawer sets, a raylib material to draw meshes with,
/// and texture slots handed out to named texture properties (raylib binds material maps by slot).
/// </summary>
sealed unsafe class GpuShader
{
    const int FirstMapLoc = (int)ShaderLocationIndex.MapAlbedo;
    const int MaxSlots = 11; // slots 1..11; 0 is the main texture

    readonly Dictionary<int, int> _locById = new();
    readonly Dictionary<int, int> _slotById = new();

    /// <param name="failed">The program stands in for one that did not compile; the drawer owns it (it is shared).</param>
    public GpuShader(RlShader shader, ShaderKind kind, string name, bool failed = false)
    {
        Shader = shader;
        Name = name;
        Kind = kind;
        Failed = failed;
        Material = LoadMaterialDefault();
        Material.Shader = shader;
        ViewPos = Loc("viewPos");
        AmbientSky = Loc("ambientSky");
        AmbientGround = Loc("ambientGround");
        SunDir = Loc("sunDir");
        SunColor = Loc("sunColor");
        PointCount = Loc("pointCount");
        PointPos = Loc("pointPos");
        PointColor = Loc("pointColor");
        PointRange = Loc("pointRange");
        Emission = Loc("emission");
        Glossiness = Loc("glossiness");
        SkyTop = Loc("skyTop");
        SkyHorizon = Loc("skyHorizon");
        Opaque = Loc("opaque");
        FogColor = Loc("fogColor");
        FogParams = Loc("fogParams");
        TexSt = Loc("texST");
        Resolution = Loc("resolution");
        Time = Loc("time");
        InvViewProj = Loc("invViewProj");
        TopColor = Loc("topColor");
        HorizonColor = Loc("horizonColor");
        BottomColor = Loc("bottomColor");
        SkySunColor = Loc("sunColor");
        SunSize = Loc("sunSize");
        Bones = Loc("bones");
    }

    public RlShader Shader { get; }
    /// <summary>The surface's name as the log and the shader check give it.</summary>
    public string Name { get; }
    public ShaderKind Kind { get; }
    /// <summary>The surface's own program did not compile; <see cref="Shader"/> is the shared fallback.</summary>
    public bool Failed { get; }
    public RlMaterial Material;
    public readonly int ViewPos, AmbientSky, AmbientGround, SunDir, SunColor, PointCount, PointPos, PointColor, PointRange,
        Emission, Glossiness, SkyTop, SkyHorizon, Opaque, FogColor, FogParams, TexSt, Resolution, Time, InvViewProj,
        TopColor, HorizonColor, BottomColor, SkySunColor, SunSize, Bones;

    /// <summary>The frame stamp of the view whose values were last set on this program.</summary>
    public int ViewStamp = -1;

    int Loc(string name) => GetShaderLocation(Shader, name);

    public int LocOf(int propertyId)
    {
        if (_locById.TryGetValue(propertyId, out var loc)) return loc;
        loc = GetShaderLocation(Shader, Rendering.Shader.PropertyName(propertyId));
        _locById[propertyId] = loc;
        return loc;
    }

    /// <summary>The material-map slot a texture property is bound through, or -1 when the program has no such sampler.</summary>
    public int SlotOf(int propertyId)
    {
        if (_slotById.TryGetValue(propertyId, out var slot)) return slot;
        slot = -1;
        var loc = LocOf(propertyId);
        if (loc >= 0 && _slotById.Count < MaxSlots)
        {
            slot = _slotById.Count + 1;
            Shader.Locs[FirstMapLoc + slot] = loc;
        }
        _slotById[propertyId] = slot;
        return slot;
    }

    public void Unload()
    {
        if (!Failed && Shader.Id != Rlgl.GetShaderIdDefault()) UnloadShader(Shader);
        // The material's maps were allocated by raylib; its shader is unloaded above.
        MemFree(Material.Maps);
    }
}
