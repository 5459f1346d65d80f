using Framework.EventSystem;
using LiquidPop.Platform;

namespace GameAssets.Scripts;

/// <summary>
/// Shows a randomly chosen success face when the level is won, or fail face when it is lost, through a
/// separate interface camera. The camera's object is active exactly while a face shows; at creation every
/// face and the camera are hidden.
/// </summary>
public sealed class UICameraRenderer : Behaviour
{
    private GameObject? uiCamera;
    private GameObject[] successFaces = [];
    private GameObject[] failFaces = [];
    private VoidGameEvent? onGameWon;
    private VoidGameEvent? onGameLost;

    /// <summary>
    /// The one set-up of this component, called by the scene builder before it wakes; links not given keep their defaults.
    /// </summary>
    public void Configure(
        GameObject[]? failFaces = null,
        VoidGameEvent? onGameLost = null,
        VoidGameEvent? onGameWon = null,
        GameObject[]? successFaces = null,
        GameObject? uiCamera = null)
    {
        this.failFaces = failFaces ?? this.failFaces;
        this.onGameLost = onGameLost ?? this.onGameLost;
        this.onGameWon = onGameWon ?? this.onGameWon;
        this.successFaces = successFaces ?? this.successFaces;
        this.uiCamera = uiCamera ?? this.uiCamera;
    }

    /// <summary>The object holding the camera that draws the faces.</summary>
    public GameObject? UiCamera => uiCamera;

    /// <summary>The faces shown after a won level.</summary>
    public IReadOnlyList<GameObject> SuccessFaces => successFaces;

    /// <summary>The faces shown after a lost level.</summary>
    public IReadOnlyList<GameObject> FailFaces => failFaces;

    /// <inheritdoc/>
    protected override void Awake()
    {
        DisableAll();
        onGameWon?.Subscribe(() => ShowRandom(successFaces)).AddTo(this);
        onGameLost?.Subscribe(() => ShowRandom(failFaces)).AddTo(this);
    }

    /// <summary>
    /// Makes the camera active exactly when <paramref name="targetIndex"/> is 0 or more, and each face active
    /// exactly when its index is <paramref name="targetIndex"/> (−1 hides them all).
    /// </summary>
    public void SetActiveFaces(GameObject[] faces, int targetIndex)
    {
        uiCamera?.SetActive(targetIndex >= 0);
        for (int i = 0; i < faces.Length; i++)
            faces[i]?.SetActive(i == targetIndex);
    }

    /// <summary>Hides both sets of faces and the camera.</summary>
    public void DisableAll()
    {
        SetActiveFaces(successFaces, -1);
        SetActiveFaces(failFaces, -1);
    }

    private void ShowRandom(GameObject[] faces)
    {
        if (faces.Length == 0) return;
        SetActiveFaces(faces, Rand.Range(0, faces.Length));
    }
}
