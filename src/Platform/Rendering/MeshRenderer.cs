namespace LiquidPop.Platform;

/// <summary>Draws the mesh of the <see cref="MeshFilter"/> on the same object with its material (unlit white by default).</summary>
public sealed class MeshRenderer : Renderer
{
    /// <summary>The mesh drawn: that of the object's <see cref="MeshFilter"/>, or null.</summary>
    public Mesh? Mesh => IsAlive ? GetComponent<MeshFilter>()?.Mesh : null;

    /// <inheritdoc/>
    protected override Material CreateDefaultMaterial() => new(Shader.Unlit) { Name = "Default" };
}
