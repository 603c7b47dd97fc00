/*
 * Builds a camera, a scaled canvas and a tree of groups and images on a manual clock, then runs
 * one frame at time zero before handing them over. Callers advance the returned clock themselves
 * before stepping the world.
 */
using System.Numerics;
using Engine.Canvas;
using Engine.Core;
using Engine.Time;
using Engine.UI;

namespace Engine.Benchmarks;

/// <summary>Builds the worlds the benchmarks measure.</summary>
internal static class SceneFixtures
{
    /// <summary>A component with a per-frame step that does a little work, like a stage's goal test.</summary>
    internal sealed class Spinner : Component
    {
        public float Angle;

        protected override void Update() => Angle += World.Time.DeltaTime;
    }

    public static (World World, ManualClock Clock) Tree(int objects, int width = 540, int height = 960)
    {
        var clock = new ManualClock();
        var world = new World(clock);
        world.Screen.Resize(width, height);
        world.CreateObject("Main Camera").AddComponent<Camera>();
        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent<Engine.Canvas.Canvas>();
        canvas.AddComponent<CanvasScaler>();
        var made = 0;
        var group = canvas.Transform;
        while (made < objects)
        {
            // Every twentieth count becomes a stretched group that parents the next nineteen
            // items. Groups count towards the total: 2000 objects are 100 groups and 1900 items.
            if (made % 20 == 0)
            {
                group = world.CreateObject("Group" + made, canvas.Transform).Transform;
                group.Stretch();
                made++;
                continue;
            }
            var item = world.CreateObject("Item" + made, group);
            item.Transform.SizeDelta = new Vector2(60, 60);
            item.Transform.AnchoredPosition = new Vector2(made % 17 * 70 - 560, made % 29 * 70 - 1000);
            var image = item.AddComponent<Image>();
            image.Color = new Engine.Mathematics.Color(1f, 0.54f, 0.24f);
            // Multiples of 20 were taken by groups, so spinners land on 10, 30, 50 and so on: 100
            // of them in a tree of 2000.
            if (made % 10 == 0)
                item.AddComponent<Spinner>();
            made++;
        }
        // The first step runs here, so its work is not charged to the caller's measurements.
        clock.Set(0);
        world.Step();
        return (world, clock);
    }
}
