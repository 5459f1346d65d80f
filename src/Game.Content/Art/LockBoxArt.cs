using System.Numerics;
using LiquidPop.Platform;

namespace LiquidPop.Content.Art;

/// <summary>
/// Dresses a lock box: a sturdy blue safe over 2 × 2 cells with brass rivets, a red valve wheel that can spin, and
/// a dark plate where the countdown shows; plus its highlight. Objects: "LockBox" → "Valve" → "ValveModel" →
/// "Wheel"; "LockBox" → "ValueText" (the countdown) and "LockBoxMask". The box hangs under the anchor cell (the top-left
/// of its four) and is centred on the middle of the four cells.
/// </summary>
public static class LockBoxArt
{
    /// <summary>The valve's rest scale.</summary>
    public const float ValveScale = 0.65f;

    /// <summary>Builds the lock box under the anchor cell's transform, for cells <paramref name="space"/> apart.</summary>
    public static LockBoxParts Build(Transform cell, float space)
    {
        var box = new GameObject("LockBox", cell, new Vector3(space * 0.5f, -space * 0.5f, -0.02f));
        var body = new GameObject("Body", box.Transform);
        body.AddComponent<MeshFilter>().Mesh = LockBoxMeshes.Body(space);
        body.AddComponent<MeshRenderer>().SharedMaterial = FrameArt.Parts;

        float r = space - 0.2f;
        var corners = new[] { new Vector2(-r, r), new Vector2(r, r), new Vector2(-r, -r), new Vector2(r, -r) };
        foreach (var c in corners)
        {
            var rivet = new GameObject("Rivet", box.Transform, new Vector3(c.X, c.Y, -0.3f));
            rivet.AddComponent<MeshFilter>().Mesh = LockBoxMeshes.Rivet;
            rivet.AddComponent<MeshRenderer>().SharedMaterial = FrameArt.Parts;
        }

        var valve = new GameObject("Valve", box.Transform, new Vector3(0f, 0.24f, LockBoxMeshes.DoorZ - 0.06f));
        var model = new GameObject("ValveModel", valve.Transform);
        model.Transform.LocalScale = new Vector3(ValveScale);
        var wheel = new GameObject("Wheel", model.Transform);
        wheel.AddComponent<MeshFilter>().Mesh = LockBoxMeshes.Wheel;
        wheel.AddComponent<MeshRenderer>().SharedMaterial = FrameArt.Parts;

        var plate = new GameObject("Countdown Plate", box.Transform, new Vector3(0f, -0.5f, LockBoxMeshes.DoorZ - 0.03f));
        plate.AddComponent<MeshFilter>().Mesh = LockBoxMeshes.Plate;
        plate.AddComponent<MeshRenderer>().SharedMaterial = FrameArt.Parts;
        var text = new GameObject("ValueText", box.Transform, new Vector3(0f, -0.5f, LockBoxMeshes.DoorZ - 0.08f));
        var digits = text.AddComponent<WorldDigits>();
        digits.Height = 0.36f;

        var mask = new GameObject("LockBoxMask", box.Transform, new Vector3(0f, 0f, LockBoxMeshes.DoorZ - 0.1f));
        var glow = mask.AddComponent<SpriteRenderer>();
        glow.Sprite = SoftPictures.LockBoxMask;
        glow.SortingOrder = GameSceneUi.ShapeMaskSortingOrder + 2;
        mask.AddComponent<GlowPulse>();
        mask.SetActive(false);
        box.SetActive(false);
        return new LockBoxParts(box, valve.Transform, model.Transform, text, mask);
    }
}
