/*
 * Checks transform arithmetic with small numbers that can be worked out by hand: conversion
 * between local and world space, changes of parent, and the order of Euler rotations. World values
 * are derived through the parent chain, so most tests set one side and read the other. Near allows
 * for rounding.
 */
using System.Numerics;
using LiquidPop.Platform;

namespace LiquidPop.Platform.Tests.Core;

public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual, float eps = 1e-4f)
        => Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    [Fact]
    public void World_and_local_round_trip_through_rotated_scaled_parent()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("p");
        parent.Transform.Position = new Vector3(1, 2, 3);
        parent.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("c", parent.Transform);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        Near(new Vector3(1, 4, 3), child.Transform.Position); // x axis turned to y, doubled
        var p = new Vector3(-3, 5, 7);
        Near(p, parent.Transform.TransformPoint(parent.Transform.InverseTransformPoint(p)));
        // A direction is turned but neither moved nor scaled, so its length stays 1 although the
        // parent's scale is 2.
        Near(new Vector3(0, 1, 0), parent.Transform.TransformDirection(Vector3.UnitX));
        // Setting the world position has to undo the parent: (5, 5, 5) less (1, 2, 3) is (4, 3,
        // 2), turned back by 90 degrees (3, -4, 2), and halved (1.5, -2, 1) as the local position.
        child.Transform.Position = new Vector3(5, 5, 5);
        Near(new Vector3(5, 5, 5), child.Transform.Position);
    }

    [Fact]
    public void Reparenting_keeps_or_drops_world_placement()
    {
        using var host = new HeadlessHost();
        var a = new GameObject("a");
        a.Transform.Position = new Vector3(10, 0, 0);
        a.Transform.LocalScale = new Vector3(2, 2, 2);
        var b = new GameObject("b");
        b.Transform.Position = new Vector3(1, 1, 0);
        b.Transform.SetParent(a.Transform, keepWorld: true);
        Near(new Vector3(1, 1, 0), b.Transform.Position);
        // The parent's scale of 2 is offset by a local scale of 0.5, so the object keeps its size
        // in the world.
        Near(new Vector3(0.5f, 0.5f, 0.5f), b.Transform.LocalScale);
        var c = new GameObject("c");
        c.Transform.LocalPosition = new Vector3(1, 0, 0);
        c.Transform.SetParent(a.Transform, keepWorld: false);
        Near(new Vector3(1, 0, 0), c.Transform.LocalPosition);
        // The local position is kept and read anew under the parent: 10 + 2 * 1 = 12.
        Near(new Vector3(12, 0, 0), c.Transform.Position);
        Assert.Equal(new[] { "b", "c" }, a.Transform.Children.Select(t => t.GameObject.Name));
        c.Transform.SetAsFirstSibling();
        Assert.Equal(new[] { "c", "b" }, a.Transform.Children.Select(t => t.GameObject.Name));
        // c is a child of a, so this would close a loop in the hierarchy and is refused.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(c.Transform));
        // Objects with a parent are no longer scene roots, and the refused call has left a where
        // it was.
        Assert.Equal(new[] { "a" }, SceneManager.GetSceneAt(0).GetRootGameObjects().Select(o => o.Name));
    }

    [Fact]
    public void Euler_angles_apply_z_then_x_then_y()
    {
        using var host = new HeadlessHost();
        var t = new GameObject("t").Transform;
        t.LocalEulerAngles = new Vector3(90, 90, 0);
        // z (none), then x: forward → down, then y: down stays down
        Near(new Vector3(0, -1, 0), t.Forward);
        t.LocalEulerAngles = new Vector3(0, 90, 90);
        // z: right → up, then y: up stays up
        Near(new Vector3(0, 1, 0), t.Right);
        // The z turn leaves forward alone, then the y turn takes it from +z to +x.
        Near(new Vector3(1, 0, 0), t.Forward);
    }
}
