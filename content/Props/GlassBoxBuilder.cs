/*
 * Builds a glass box whose root carries the tag, the collider and the handler it returns, while
 * the pickup and the visible glass hang below it as children.
 */
using Engine;
using Engine.Rendering;
using Game.Core;
using Game.Modes;

namespace Content;

/// <summary>A glass box (tagged "GlassBox") with a pickup inside as its hidden child 0, which a kettlebell's smash frees.</summary>
public static class GlassBoxBuilder
{
    public const string GlassBoxTag = "GlassBox";
    public static readonly Vector3 Size = new(1.5f, 1.4f, 1.5f);

    private static readonly Color Glass = new(0.65f, 0.85f, 0.95f, 0.45f);

    public static GlassBoxHandler Build(Transform parent, GlassBoxLayout g)
    {
        var root = new GameObject("Glass Box") { Tag = GlassBoxTag };
        root.Transform.SetParent(parent, false);
        root.Transform.LocalPosition = LevelLayout.Vector(g.position);
        // Built before the glass so that it takes child index 0; half the box's height, 0.7, puts
        // it at the middle.
        var content = PickupBuilder.Build(new PickupLayout { kind = g.content, position = new[] { 0f, Size.Y / 2f, 0f } }, root.Transform);
        content.SetActive(false);
        Primitive.Create("Glass", root.Transform, PrimitiveMesh.Box, new Vector3(0f, Size.Y / 2f, 0f), Size, Glass);
        // Matches the visible glass in centre and size, with its bottom at the root's own height.
        var box = root.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, Size.Y / 2f, 0f);
        box.Size = Size;
        return root.AddComponent<GlassBoxHandler>();
    }
}
