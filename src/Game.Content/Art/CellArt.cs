using System.Numerics;
using LiquidPop.Platform;

namespace LiquidPop.Content.Art;

/// <summary>The art of a cell: the recessed slot on the field's floor (see <see cref="CellSlotView"/> for when it shows).</summary>
public static class CellArt
{
    private static readonly Dictionary<float, Mesh> slots = new();
    private static Material? slotMaterial;

    /// <summary>Local position of the slot, just in front of the field's floor.</summary>
    public static Vector3 SlotPosition => new(0f, 0f, FrameMeshes.FloorZ - 0.006f);

    /// <summary>The slot's quad for cells <paramref name="space"/> apart.</summary>
    public static Mesh SlotMesh(float space)
    {
        if (!slots.TryGetValue(space, out var mesh))
        {
            mesh = MeshBuilder.Quad(space - 0.02f, space - 0.02f);
            mesh.Name = "Slot";
            slots[space] = mesh;
        }
        return mesh;
    }

    /// <summary>The slot's material (the painted slot, drawn behind the pieces).</summary>
    public static Material SlotMaterial => slotMaterial ??= new Material(Shader.Unlit)
    {
        Name = "Slot",
        Transparent = true,
        RenderQueue = RenderQueue.Transparent - 100,
        MainTexture = SoftPictures.Slot.Texture,
        Still = true,
    };
}
