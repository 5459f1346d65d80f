using System.Numerics;
using LiquidPop.Platform;

namespace GameAssets.Scripts;

/// <summary>
/// The pool of the main scene: makes copies of a few templates up front, hands out a free copy by the
/// template's name and takes copies back after an optional delay. A copy is free exactly when it is not
/// active in the hierarchy. The pool never destroys a copy; it only grows (when <see cref="PoolExpand"/>
/// allows) and dies with its scene.
/// </summary>
public sealed class PoolingSystem : Behaviour
{
    /// <summary>One template of the pool and how many copies to make up front.</summary>
    public sealed class PoolingItems
    {
        internal Template? template;
        internal int amount;

        /// <summary>An empty entry, for the content code to fill.</summary>
        public PoolingItems()
        {
        }

        /// <summary>An entry for <paramref name="template"/> with <paramref name="amount"/> copies up front (0 or less: the pool's default).</summary>
        public PoolingItems(Template template, int amount)
        {
            ArgumentNullException.ThrowIfNull(template);
            this.template = template;
            this.amount = amount;
        }

        /// <summary>An entry for the registered template called <paramref name="templateName"/>.</summary>
        public PoolingItems(string templateName, int amount)
            : this(Templates.Get(templateName) ?? throw new KeyNotFoundException($"No template named \"{templateName}\"."), amount)
        {
        }

        /// <summary>The template copied.</summary>
        public Template? Template => template;

        /// <summary>Copies made up front.</summary>
        public int Amount => amount;
    }

    /// <summary>The pool of the loaded main scene.</summary>
    public static PoolingSystem? Instance { get; private set; }

    private PoolingItems[] poolingItems = [];
    internal int defaultPoolAmount = 10;
    private bool poolExpand = true;
    internal List<GameObject>[] pooledItems = [];

    /// <summary>
    /// The one set-up of this component, called by the scene builder before it wakes; links not given keep their defaults.
    /// </summary>
    public void Configure(PoolingItems[]? poolingItems = null, bool? poolExpand = null)
    {
        this.poolingItems = poolingItems ?? this.poolingItems;
        this.poolExpand = poolExpand ?? this.poolExpand;
    }

    /// <summary>The pool's entries, one per template.</summary>
    public IReadOnlyList<PoolingItems> Items => poolingItems;

    /// <summary>Copies made up front for an entry whose amount is 0 or less.</summary>
    public int DefaultPoolAmount => defaultPoolAmount;

    /// <summary>Whether a request may make a new copy when none is free.</summary>
    public bool PoolExpand => poolExpand;

    /// <summary>Every copy ever made of the first entry named <paramref name="itemType"/>, in creation order (empty for an unknown name).</summary>
    public IReadOnlyList<GameObject> CopiesOf(string itemType)
    {
        int entry = EntryOf(itemType);
        return entry < 0 ? [] : pooledItems[entry];
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        Instance = this;
        pooledItems = new List<GameObject>[poolingItems.Length];
        for (int i = 0; i < poolingItems.Length; i++)
        {
            var list = new List<GameObject>();
            pooledItems[i] = list;
            var item = poolingItems[i];
            if (item?.template == null) continue;
            int n = item.amount > 0 ? item.amount : defaultPoolAmount;
            for (int k = 0; k < n; k++) list.Add(MakeCopy(item.template));
        }
    }

    /// <summary>A free copy placed at a world position and rotation and attached under <paramref name="myParent"/> keeping that placement, activated; null when there is none.</summary>
    public GameObject? InstantiateItem(string itemType, Vector3 itemPosition, Quaternion itemRotation, Transform? myParent)
    {
        var item = GetPooledItem(itemType);
        if (item == null) return null;
        item.Transform.SetPositionAndRotation(itemPosition, itemRotation);
        item.Transform.SetParent(myParent, true);
        item.SetActive(true);
        return item;
    }

    /// <summary>A free copy at the world origin under <paramref name="myParent"/>, activated; null when there is none.</summary>
    public GameObject? InstantiateItem(string itemType, Transform? myParent) =>
        InstantiateItem(itemType, Vector3.Zero, Quaternion.Identity, myParent);

    /// <summary>A free copy at the world origin under the pool, activated; null when there is none.</summary>
    public GameObject? InstantiateItem(string itemType) =>
        InstantiateItem(itemType, Vector3.Zero, Quaternion.Identity, Transform);

    /// <summary>A free copy at a world position and rotation under the pool, activated; null when there is none.</summary>
    public GameObject? InstantiateItem(string itemType, Vector3 itemPosition, Quaternion itemRotation) =>
        InstantiateItem(itemType, itemPosition, itemRotation, Transform);

    /// <summary>A free copy at a world position under the pool, activated; null when there is none.</summary>
    public GameObject? InstantiateItem(string itemType, Vector3 itemPosition) =>
        InstantiateItem(itemType, itemPosition, Quaternion.Identity, Transform);

    /// <summary>A free copy attached under <paramref name="myParent"/>, then placed at a local position and rotation, activated; null when there is none.</summary>
    public GameObject? InstantiateLocalItem(string itemType, Vector3 itemPosition, Quaternion itemRotation, Transform? myParent)
    {
        var item = GetPooledItem(itemType);
        if (item == null) return null;
        item.Transform.SetParent(myParent, true);
        item.Transform.LocalPosition = itemPosition;
        item.Transform.LocalRotation = itemRotation;
        item.SetActive(true);
        return item;
    }

    /// <summary>A free copy at the local origin of <paramref name="myParent"/>, activated; null when there is none.</summary>
    public GameObject? InstantiateLocalItem(string itemType, Transform? myParent) =>
        InstantiateLocalItem(itemType, Vector3.Zero, Quaternion.Identity, myParent);

    /// <summary>
    /// Takes a copy back after <paramref name="duration"/> seconds of game time (0: at the next tween update):
    /// it is attached under the pool keeping its world placement and deactivated. Until then it stays active
    /// and is not handed out again.
    /// </summary>
    public void DestroyItem(GameObject myObject, float duration)
    {
        if (myObject == null) return;
        Tweens.DelayedCall(duration, () => TakeBack(myObject));
    }

    private void TakeBack(GameObject myObject)
    {
        if (!IsAlive || !myObject.IsAlive) return;
        myObject.Transform.SetParent(Transform, true);
        myObject.SetActive(false);
    }

    private GameObject? GetPooledItem(string itemType)
    {
        if (!IsAlive) return null;
        int entry = EntryOf(itemType);
        if (entry < 0) return null;
        var list = pooledItems[entry];
        foreach (var copy in list)
            if (copy.IsAlive && !copy.ActiveInHierarchy) return copy;
        if (!poolExpand) return null;
        var made = MakeCopy(poolingItems[entry].template!);
        list.Add(made);
        return made;
    }

    private int EntryOf(string itemType)
    {
        for (int i = 0; i < poolingItems.Length && i < pooledItems.Length; i++)
        {
            var template = poolingItems[i]?.template;
            if (template != null && string.Equals(template.Name, itemType, StringComparison.Ordinal)) return i;
        }
        return -1;
    }

    private GameObject MakeCopy(Template template)
    {
        var copy = template.Instantiate(Transform);
        copy.SetActive(false);
        return copy;
    }
}
