/*
 * Tracks the running pours and the latest events of one board and draws them over it. Configure
 * ties the overlay to a map and subscribes to its event stream; OnEvent then feeds the pour list
 * and a ring of recent events even while nothing is shown, so an overlay opened in mid-pour has
 * its arrows and history at once. Build makes the canvas, panel and line material on the first
 * showing, and LateUpdate redraws from the tracked pours and the map's current state. Labels and
 * arrows are reused between frames, and spare ones are switched off.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using CasualTools.Utilities;
using GameAssets.Scripts;
using GameAssets.Scripts.Level;
using LiquidPop.Platform;
using R3;

namespace LiquidPop.Content;

/// <summary>
/// The board overlay, for designers and for us: F3 in any board scene shows or hides an overlay over the board
/// with an arrow for every running pour (from the source half to the destination half, in the pour's colour, with
/// the units it has still to send), each glass's amounts as small numbers, a line over the highest row, and the
/// last dozen board events as a list. It knows the board only through its events and public queries. Hidden at
/// first unless asked otherwise; never saved.
/// </summary>
public sealed class BoardOverlay : Behaviour
{
    /// <summary>The key that shows and hides the overlay.</summary>
    public const Key ToggleKey = Key.F3;

    /// <summary>How many of the latest events the list shows.</summary>
    public const int EventsShown = 12;

    /// <summary>Draw order of the overlay's canvas: above every screen of the game.</summary>
    public const int CanvasOrder = 1000;

    // Just in front of the glasses, so that with a tilted camera the lines stay over the cells they mark.
    private const float LineZ = -0.6f;
    private const float ArrowWidth = 0.055f;
    /// <summary>
    /// Measured in cell spacings, unlike ArrowWidth, which is in world units: with a spacing of 1
    /// the left half's point lies 0.22 left of the glass's centre.
    /// </summary>
    private const float HalfOffset = 0.22f;
    private const int CurvePoints = 9;
    private static readonly Color Shadow = new(0.05f, 0.04f, 0.12f, 1f);
    private static readonly Color LabelBack = new(0.05f, 0.04f, 0.12f, 0.62f);
    private static readonly Color HighestRowColour = Color.FromRgb24(0xFFC53D);

    private Map? map;
    private IDisposable? subscription;
    private bool visible;
    /// <summary>
    /// Starts true so that the first drawn frame writes the heading even when no event has arrived.
    /// </summary>
    private bool listChanged = true;
    /// <summary>
    /// A ring: recentNext is the slot written next and recentCount how many slots are filled, so
    /// the oldest event lies recentCount slots behind recentNext.
    /// </summary>
    private readonly BoardEvent[] recent = new BoardEvent[EventsShown];
    private int recentCount;
    private int recentNext;
    /// <summary>
    /// Kept in the order the pours started; the pour at index i is drawn by the arrow at index i.
    /// </summary>
    private readonly List<RunningPour> pours = new(32);
    private readonly List<Label> glassLabels = new();
    private readonly List<Arrow> arrows = new();
    private readonly StringBuilder text = new();
    /// <summary>
    /// Nine curve points and three for the arrow head. Curve overwrites this array and shadowPoints
    /// for each arrow, so their contents must go to the line renderers before the next call.
    /// </summary>
    private readonly Vector3[] points = new Vector3[CurvePoints + 3];
    private readonly Vector3[] shadowPoints = new Vector3[CurvePoints + 3];
    private GameObject? overlay;
    private Canvas? canvas;
    private RectTransform? labelLayer;
    private RichText? listText;
    private LineRenderer? highestRowLine;
    private Material? lineMaterial;

    /// <summary>Whether overlays built from now on start shown (the desktop's <c>--overlay</c>); never saved.</summary>
    public static bool ShowOnStart { get; set; }

    /// <summary>True while the overlay is shown.</summary>
    public bool Visible => visible;

    /// <summary>The board inspected.</summary>
    public Map? Map => map;

    /// <summary>Pours running now, as the events told them: started and not yet ended.</summary>
    public int RunningPours => pours.Count;

    /// <summary>The latest events of the list, oldest first (at most <see cref="EventsShown"/>; units leaving are left out).</summary>
    public IReadOnlyList<BoardEvent> RecentEvents
    {
        get
        {
            var list = new List<BoardEvent>(recentCount);
            // Adding EventsShown keeps the left side of % from going negative. With a full ring
            // and recentNext at 3, i = 0 reads slot 3, the oldest, and i = 11 reads slot 2, the
            // newest.
            for (int i = 0; i < recentCount; i++) list.Add(recent[(recentNext - recentCount + i + EventsShown) % EventsShown]);
            return list;
        }
    }

    /// <summary>Adds an overlay for <paramref name="map"/> to the scene being built; shown at once when <paramref name="visible"/> (by default <see cref="ShowOnStart"/>).</summary>
    public static BoardOverlay Add(Map map, bool? visible = null)
    {
        var overlay = new GameObject("Board Overlay").AddComponent<BoardOverlay>();
        // An explicit false keeps the overlay hidden even when ShowOnStart is set; only null falls
        // back to it.
        overlay.Configure(map, visible ?? ShowOnStart);
        return overlay;
    }

    /// <summary>Sets the overlay up for <paramref name="map"/>; it listens to the board's events from now on.</summary>
    public void Configure(Map map, bool visible = false)
    {
        this.map = map ?? throw new MissingLinkException(nameof(BoardOverlay), nameof(map));
        // Dropping the earlier subscription keeps a second call from having events delivered
        // twice, which would double arrows and list entries.
        subscription?.Dispose();
        subscription = map.Events.Stream.Subscribe(OnEvent);
        SetVisible(visible);
    }

    /// <summary>Shows or hides the overlay.</summary>
    public void SetVisible(bool value)
    {
        visible = value;
        // The drawing objects are made on the first showing; an overlay that was never shown has
        // none, hence the null check below.
        if (visible) Build();
        overlay?.SetActive(visible);
        listChanged = true;
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        // Showing and hiding switches the child drawing object, not this component's own, so the
        // key is still read while the overlay is hidden.
        if (Input.GetKeyDown(ToggleKey)) SetVisible(!visible);
    }

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        if (!visible || map == null || !map.IsAlive) return;
        var camera = Camera.Main;
        // Labels are placed through the camera, so without one the frame is skipped; listChanged
        // stays set and the list is written once a camera is there.
        if (camera == null || canvas == null) return;
        DrawGlasses(camera);
        DrawPours(camera);
        DrawHighestRow();
        if (listChanged) WriteList();
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        subscription?.Dispose();
        subscription = null;
    }

    private void OnEvent(BoardEvent e)
    {
        // Must come before the filter below: units sent never reach the list, but they have to be
        // counted for the arrow.
        Track(e);
        // A unit leaving is told by its pour's arrow; the list keeps to the rest.
        if (e.Kind == BoardEventKind.UnitSent) return;
        recent[recentNext] = e;
        recentNext = (recentNext + 1) % EventsShown;
        if (recentCount < EventsShown) recentCount++;
        listChanged = true;
    }

    private void Track(BoardEvent e)
    {
        switch (e.Kind)
        {
            case BoardEventKind.PourStarted:
                pours.Add(new RunningPour(e));
                break;
            case BoardEventKind.UnitSent:
                for (int i = 0; i < pours.Count; i++)
                {
                    // Pours are matched by their number. An event whose start was not seen, such
                    // as one from before Configure subscribed, matches nothing and is ignored.
                    if (pours[i].Start.Pour != e.Pour) continue;
                    // RunningPour is a value type, so the changed copy has to be stored back into
                    // the list.
                    pours[i] = pours[i] with { Sent = pours[i].Sent + 1 };
                    break;
                }
                break;
            case BoardEventKind.PourEnded:
                for (int i = 0; i < pours.Count; i++)
                {
                    if (pours[i].Start.Pour != e.Pour) continue;
                    // Later pours move down one index and so take over another arrow; this is why
                    // DrawPours sets positions, colours and count afresh from the pour instead of
                    // relying on what the arrow last showed.
                    pours.RemoveAt(i);
                    break;
                }
                break;
        }
    }

    // ---------------------------------------------------------------- building

    private void Build()
    {
        if (overlay != null) return;
        overlay = new GameObject("Overlay Drawing", Transform);
        // Set before any line is made, because NewLine copies this layer; the lines then share the
        // layer of the map's object.
        if (map != null) overlay.Layer = map.GameObject.Layer;
        var canvasObject = new GameObject("Overlay Canvas", overlay.Transform);
        canvas = canvasObject.AddComponent<Canvas>();
        canvas.SortingOrder = CanvasOrder;
        var root = RectTransform.Of(canvasObject);
        root.Stretch();
        labelLayer = RectTransform.Of(new GameObject("Labels", canvasObject.Transform));
        labelLayer.Stretch();

        var panel = RectTransform.Of(new GameObject("Events", canvasObject.Transform));
        // One row of 34 for each event and one for the heading, plus 44: 44 + 34 × 13 = 486 high.
        panel.Place(new Vector2(0f, 1f), new Vector2(16f, -16f), new Vector2(760f, 44f + 34f * (EventsShown + 1)));
        panel.GameObject.AddComponent<Image>().Color = LabelBack;
        var listRect = RectTransform.Of(new GameObject("List", panel.Transform));
        listRect.Stretch(18f, 18f, 14f, 14f);
        listText = listRect.GameObject.AddComponent<RichText>();
        listText.FontSize = 26f;
        listText.Color = Color.White;
        listText.Alignment = TextAnchor.UpperLeft;
        listText.WordWrap = false;
        listText.LineSpacing = 1.25f;

        // Drawn after everything else of the board, the blobs' surface included.
        lineMaterial = new Material(Shader.Line) { Name = "OverlayLine", Transparent = true, RenderQueue = RenderQueue.Transparent + 400 };
        // Has to follow the material and the overlay object, both of which NewLine uses.
        highestRowLine = NewLine("Highest Row", HighestRowColour, 0.03f);
    }

    private LineRenderer NewLine(string name, Color colour, float width)
    {
        var obj = new GameObject(name, overlay!.Transform) { Layer = overlay.Layer };
        var line = obj.AddComponent<LineRenderer>();
        line.SharedMaterial = lineMaterial!;
        line.UseWorldSpace = true;
        line.Width = width;
        line.StartColor = colour;
        line.EndColor = colour;
        return line;
    }

    /// <summary>
    /// Makes a label with a tinted back and a text filling it. Needs labelLayer from Build. The
    /// size given here lasts, since Place passes the current size on when it moves the label each
    /// frame.
    /// </summary>
    private Label NewLabel(string name, float fontSize, Vector2 size)
    {
        var rect = RectTransform.Of(new GameObject(name, labelLayer!.Transform));
        rect.Place(Vector2.Zero, Vector2.Zero, size, new Vector2(0.5f, 0.5f));
        var back = rect.GameObject.AddComponent<Image>();
        back.Color = LabelBack;
        var textRect = RectTransform.Of(new GameObject("Text", rect.Transform));
        textRect.Stretch();
        var label = textRect.GameObject.AddComponent<RichText>();
        label.FontSize = fontSize;
        label.Color = Color.White;
        label.Bold = true;
        label.WordWrap = false;
        return new Label(rect, back, label);
    }

    // ---------------------------------------------------------------- drawing

    private void DrawGlasses(Camera camera)
    {
        var board = map!;
        float s = board.GetSpace();
        int used = 0;
        var cells = board.Cells;
        for (int c = 0; c < cells.Count; c++)
        {
            var shape = cells[c].GetShape();
            // Empty cells and glasses with a lock box index above 0 get no label. The counter
            // advances only for glasses drawn, so a label may serve a different glass from one
            // frame to the next.
            if (shape == null || shape.LockBoxIndex > 0) continue;
            if (used == glassLabels.Count) glassLabels.Add(NewLabel("Glass", 22f, new Vector2(78f, 30f)));
            var label = glassLabels[used++];
            label.Rect.GameObject.SetActive(true);
            // Packs both amounts into one number so the text is rebuilt only when they change: 2
            // and 3 give 20017. Pairs stay distinct while the right amount is between 0 and 10006.
            int key = shape.LeftValue * 10007 + shape.RightValue;
            if (label.Key != key || label.Text.Text.Length == 0)
            {
                label.Key = key;
                label.Text.Text = string.Create(CultureInfo.InvariantCulture, $"{shape.LeftValue}|{shape.RightValue}");
            }
            Place(camera, label.Rect, shape.Transform.Position + new Vector3(0f, -0.4f * s, 0f));
        }
        for (int i = used; i < glassLabels.Count; i++) glassLabels[i].Rect.GameObject.SetActive(false);
    }

    private void DrawPours(Camera camera)
    {
        var board = map!;
        var colours = Resources.Load<GameConfigs>(GameConfigs.ResourceName)?.ColorValues;
        for (int i = 0; i < pours.Count; i++)
        {
            // The list of arrows grows by one whenever the index reaches its end, so comparing for
            // equality is enough.
            if (i == arrows.Count) arrows.Add(NewArrow());
            var arrow = arrows[i];
            var pour = pours[i];
            var start = HalfPosition(board, pour.Start.Cell, pour.Start.Side, pour.Start.Piece);
            // No piece is passed for the destination, so its position comes from whatever glass
            // stands in the target cell now.
            var end = HalfPosition(board, pour.Start.To, pour.Start.ToSide, null);
            var colour = ColourOf(colours, pour.Start.Colour);
            var mid = Curve(start, end);
            arrow.Shadow.GameObject.SetActive(true);
            arrow.Line.GameObject.SetActive(true);
            arrow.Shadow.SetPositions(shadowPoints);
            arrow.Line.SetPositions(points);
            arrow.Line.StartColor = colour;
            arrow.Line.EndColor = colour;
            // A pour of 4 units with 1 sent shows ×3; the count never drops below 0. A new arrow's
            // Units is -1, so its first comparison always differs and writes the text.
            int left = Math.Max(pour.Start.Units - pour.Sent, 0);
            if (arrow.Units != left || arrow.Label.Text.Text.Length == 0)
            {
                arrow.Units = left;
                arrow.Label.Text.Text = string.Create(CultureInfo.InvariantCulture, $"×{left}");
            }
            arrow.Label.Rect.GameObject.SetActive(true);
            arrow.Label.Back.Color = colour;
            // Weighs the channels by perceived brightness to keep the count readable: a yellow of
            // (1, 0.9, 0.2) gives about 0.85 and gets dark text, a blue of (0.1, 0.3, 0.9) about
            // 0.31 and gets white.
            arrow.Label.Text.Color = 0.299f * colour.r + 0.587f * colour.g + 0.114f * colour.b > 0.6f ? Shadow : Color.White;
            Place(camera, arrow.Label.Rect, mid);
        }
        for (int i = pours.Count; i < arrows.Count; i++)
        {
            arrows[i].Shadow.GameObject.SetActive(false);
            arrows[i].Line.GameObject.SetActive(false);
            arrows[i].Label.Rect.GameObject.SetActive(false);
        }
    }

    private Arrow NewArrow()
    {
        var shadow = NewLine("Pour Shadow", Shadow, ArrowWidth * 2.1f);
        var line = NewLine("Pour", Color.White, ArrowWidth);
        return new Arrow(shadow, line, NewLabel("Units", 26f, new Vector2(64f, 36f)));
    }

    private void DrawHighestRow()
    {
        var board = map!;
        var line = highestRowLine!;
        int row = board.GetMaxRow();
        // A negative row means there is no row to mark, so the line is hidden rather than placed.
        if (row < 0 || board.ColumnCount <= 0)
        {
            line.GameObject.SetActive(false);
            return;
        }
        line.GameObject.SetActive(true);
        float s = board.GetSpace();
        // Half a spacing above the row's centre is its top edge. The ends lie evenly about x = 0
        // and reach 0.15 past the columns: six columns at spacing 1 give -3.15 to 3.15.
        float y = board.CellCenter(0, row).Y + 0.5f * s;
        float x = board.ColumnCount * 0.5f * s + 0.15f;
        line.PositionCount = 2;
        line.SetPosition(0, new Vector3(-x, y, LineZ));
        line.SetPosition(1, new Vector3(x, y, LineZ));
    }

    private void WriteList()
    {
        listChanged = false;
        if (listText == null || map == null) return;
        text.Clear();
        text.Append(CultureInfo.InvariantCulture, $"<b>Board overlay (F3)</b>   highest row {map.GetMaxRow()}   pours {pours.Count}\n");
        for (int i = 0; i < recentCount; i++)
        {
            var e = recent[(recentNext - recentCount + i + EventsShown) % EventsShown];
            text.Append(CultureInfo.InvariantCulture, $"<color=#B8B4D8>{e.Frame}</color>  {e}\n");
        }
        listText.Text = text.ToString();
    }

    /// <summary>The arrow's points (and its shadow's, just behind): a curve from start to end bowed to one side, then an arrow head; returns the curve's middle.</summary>
    private Vector3 Curve(Vector3 start, Vector3 end)
    {
        var d = end - start;
        float length = MathF.Max(d.Length(), 1e-3f);
        var along = d / length;
        // The direction turned a quarter left: a pour to the right bows upward and one to the left
        // downward, so two opposite pours between the same halves do not cover each other.
        var across = new Vector3(-along.Y, along.X, 0f);
        // Short pours get a fixed, strong bow to stay visible as arcs; longer ones bow in
        // proportion, 0.36 at length 2. The curve itself reaches half that, as the control point
        // only pulls it.
        float bow = length < 0.6f ? 0.45f : 0.18f * length;
        var control = (start + end) * 0.5f + across * bow;
        for (int i = 0; i < CurvePoints; i++)
        {
            float t = i / (float)(CurvePoints - 1);
            float u = 1f - t;
            points[i] = u * u * start + 2f * u * t * control + t * t * end;
        }
        var tip = points[CurvePoints - 1];
        // Taken from the last stretch of the curve, not from start to end, so that the head
        // follows the bow.
        var back = Vector3.Normalize(tip - points[CurvePoints - 2]);
        var side = new Vector3(-back.Y, back.X, 0f);
        const float head = 0.16f;
        // The head continues the same line: back to one barb, again to the tip, then to the other
        // barb, which avoids a second renderer.
        points[CurvePoints] = tip - back * head + side * head * 0.7f;
        points[CurvePoints + 1] = tip;
        points[CurvePoints + 2] = tip - back * head - side * head * 0.7f;
        for (int i = 0; i < points.Length; i++) shadowPoints[i] = points[i] + new Vector3(0f, 0f, 0.02f);
        // The curve at t = 0.5, which equals points[4]; the caller puts the unit label there.
        return 0.25f * start + 0.5f * control + 0.25f * end;
    }

    private static Vector3 HalfPosition(Map board, CellPosition at, int side, ColorShape? piece)
    {
        float s = board.GetSpace();
        // The pouring piece is followed only while it still belongs to the given cell; after that
        // the cell's present glass counts, and for an empty cell its computed centre.
        var centre = piece != null && piece.Cell is { } c && c.Column == at.Column && c.Row == at.Row
            ? piece.Transform.Position
            : board.GetCellAt(at.Column, at.Row)?.GetShape()?.Transform.Position ?? board.CellCenter(at.Column, at.Row);
        return new Vector3(centre.X + (side == 0 ? -HalfOffset : HalfOffset) * s, centre.Y, LineZ);
    }

    private static Color ColourOf(IReadOnlyList<ShapeColorValue>? rows, ShapeColorType type)
    {
        if (rows != null)
            for (int i = 0; i < rows.Count; i++)
                if (rows[i].Type == type) return rows[i].Color.WithAlpha(1f);
        // Missing configs or a type without a row still give a visible arrow.
        return Color.White;
    }

    private void Place(Camera camera, RectTransform rect, Vector3 world)
    {
        var screen = camera.WorldToScreenPoint(world);
        float scale = canvas!.ScaleFactor;
        // Screen pixels are divided by the canvas scale to get canvas units: 960 pixels at a scale
        // of 1.5 become 640.
        rect.Place(Vector2.Zero, new Vector2(screen.X / scale, screen.Y / scale), rect.SizeDelta, new Vector2(0.5f, 0.5f));
    }

    private readonly record struct RunningPour(BoardEvent Start, int Sent = 0);

    private sealed class Label(RectTransform rect, Image back, RichText text)
    {
        public RectTransform Rect { get; } = rect;
        public Image Back { get; } = back;
        public RichText Text { get; } = text;
        public int Key { get; set; } = -1;
    }

    private sealed class Arrow(LineRenderer shadow, LineRenderer line, Label label)
    {
        public LineRenderer Shadow { get; } = shadow;
        public LineRenderer Line { get; } = line;
        public Label Label { get; } = label;
        public int Units { get; set; } = -1;
    }
}
