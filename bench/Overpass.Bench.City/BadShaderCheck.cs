using System.Numerics;
using Overpass.Content.Models;
using Overpass.Engine;
using Overpass.Engine.Raylib;
using Overpass.Engine.Rendering;

namespace Overpass.Bench.City;

/// <summary>
/// A surface whose shader does not compile, plain and on a skinned character, drawn for a while in the window:
/// the frames go on with the fallback, the fault is one log line per program, and the shader check names both
/// programs. Exit 0 when all of that holds (CI runs it beside `--check-shaders`).
/// </summary>
static class BadShaderCheck
{
    const string Name = "Bench/Broken";

    public static int Run()
    {
        using var host = new RaylibHost(new HostOptions { EchoLog = false }, targetFps: 0);
        var broken = Shader.Create(Name, "#version 330\nout vec4 finalColor;\nvoid main() { finalColor = vec4(1) not glsl; }");
        host.Scenes.Register("Bench.BrokenShader", () =>
        {
            var eye = new SceneObject("Main Camera") { Tag = Tags.MainCamera };
            eye.AddComponent<Camera>();
            eye.Node.Position = new Vector3(0, 1.5f, 5);
            eye.Node.LookAt(new Vector3(0, 1, 0));
            var material = new Material(broken, "Broken") { Color = new Color(0.8f, 0.3f, 0.3f) };
            material.SetFloat(Shader.PropertyToID("_Amount"), 1);
            Primitives.CreateObject(PrimitiveType.Box, "Box", material).Node.Position = new Vector3(-1, 0.5f, 0);
            var hero = HeroModel.Build(0);
            hero.Node.Position = new Vector3(1, 0, 0);
            foreach (var r in hero.GetComponentsInChildren<SkinnedMeshRenderer>()) r.SharedMaterial = material;
        });
        host.Scenes.LoadNow("Bench.BrokenShader");
        for (var i = 0; i < 60; i++) host.Frame(1f / 60f);
        var (failed, _) = host.Window.CheckShaders([broken]);
        var lines = host.LogBook.Lines.Count(l => l.Level == LogLevel.Error && l.Text.Contains($"\"{Name}"));
        var ok = failed.Contains(Name) && failed.Contains(Name + " (skinned)") && lines == 2;
        Console.WriteLine($"broken shader: 60 frames drawn; check names [{string.Join(", ", failed)}]; {lines} error lines; {(ok ? "ok" : "FAILED")}");
        return ok ? 0 : 1;
    }
}
