using System.Numerics;
using Overpass.Content.Models;
using Overpass.Engine;
using Overpass.Engine.Physics;
using Overpass.Engine.Rendering;

namespace Overpass.Content.LevelPlay;

/// <summary>The hero of play and the camera that watches him.</summary>
public static class GamePlayPlayer
{
    public static (SceneObject Hero, Camera Camera) Build(Vector3 freeRoamSpawn)
    {
        var hero = HeroModel.Build(0);
        hero.Name = "Player";
        hero.Tag = Tags.Player;
        hero.Node.Position = freeRoamSpawn;
        var body = hero.AddComponent<CapsuleCollider>();
        body.Radius = 0.35f;
        body.Height = 1.8f;
        body.Center = new Vector3(0, 0.9f, 0);
        hero.AddComponent<Rigidbody>(r => r.IsKinematic = true);
        hero.SetActive(false);

        var cam = new SceneObject("Main Camera") { Tag = Tags.MainCamera };
        var camera = cam.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 60;
            c.NearClipPlane = 0.2f;
            c.FarClipPlane = 900;
        });
        cam.AddComponent<ShoulderView>(v => v.Target = hero.Node);
        return (hero, camera);
    }
}
