namespace GameAssets.Scripts;

/// <summary>Why a lifted finger left the tray group where it was.</summary>
public enum DropRefusal
{
    /// <summary>The press was shorter than the hold a drop needs.</summary>
    QuickTap,

    /// <summary>A column under the group has no room for its pieces.</summary>
    NoRoom,

    /// <summary>The first level's guided drop takes only its one column.</summary>
    GuidedColumn,
}
