using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// The on-screen controls: a movement stick bottom left, a jump button that doubles as a stick, fire (which also
/// aims by dragging), secondary fire, use, swap and descend buttons, over a look area on the right half. Placed
/// on the HUD (its "TouchPanel") the HUD shows and hides them with its widgets; placed anywhere else they get a
/// canvas of their own and show while the hero is played. Either way they are wanted only when asked for
/// (<see cref="requested"/>, the --touch option) or once a touch screen has been used. They work with the mouse
/// too; while they show, the mouse is free (not held for mouse look) and its buttons go to the controls.
/// </summary>
public sealed class TouchLayout : Component
{
    /// <summary>Show the layout whatever the device (set by the host's option).</summary>
    public static bool requested;
    /// <summary>The layout is on screen this frame.</summary>
    public static bool visible { get; private set; }

    private static Engine? sSeenOn;
    private static bool sTouchSeen;

    public static void Reset()
    {
        requested = false;
        visible = false;
        sSeenOn = null;
        sTouchSeen = false;
    }

    /// <summary>Whether the controls should be on screen at all: asked for, or a touch has been seen in this run.</summary>
    public static bool wanted
    {
        get
        {
            Engine? e = Engine.Current;
            if (!ReferenceEquals(e, sSeenOn)) (sSeenOn, sTouchSeen) = (e, false);
            sTouchSeen |= e is not null && e.Input.touches.Count > 0;
            return requested || sTouchSeen;
        }
    }

    private static readonly Color Plate = new(1f, 1f, 1f, 0.18f);
    private static readonly Color Knob = new(1f, 1f, 1f, 0.45f);
    private static readonly Color FireColour = new(0.95f, 0.3f, 0.2f, 0.55f);
    private static readonly Color ButtonColour = new(1f, 1f, 1f, 0.35f);

    /// <summary>
    /// The pictures of the controls, from the interface atlas: "Disc" for plates, knobs and buttons, and each
    /// button's glyph by its name ("Jump", "Fire1" shows "Fire", "Fire2", "Use", "Swap", "Down"). Without the
    /// atlas the controls are plain squares.
    /// </summary>
    private static Sprite? Glyph(string name)
        => Engine.Current?.Assets.Load<SpriteAtlas>(AtlasManager.InterfacePath)?.GetSprite(name == "Fire1" ? "Fire" : name);

    private GameObject pRoot = null!;
    private bool pOnHud;

    protected override void Awake()
    {
        pOnHud = transform.parent?.GetComponent<RectTransform>() is not null;
        if (pOnHud)
        {
            // The HUD's builder lays the controls out with the rest of the panel; built bare, they are made here.
            pRoot = gameObject;
            if (transform.childCount == 0) Build(transform);
            return;
        }
        pRoot = new GameObject("TouchPanel") { layer = Layers.UI };
        pRoot.AddComponent<RectTransform>();
        pRoot.AddComponent<Canvas>().sortingOrder = 5;
        pRoot.AddComponent<CanvasScaler>();
        if (GameObject.FindObjectOfType<EventSystem>() is null) new GameObject("EventSystem").AddComponent<EventSystem>();
        Build(pRoot.transform);
        pRoot.SetActive(false);
        visible = false;
    }

    protected override void OnEnable()
    {
        if (!pOnHud) return;
        visible = true;
        TouchInput.InitInfo();
    }

    protected override void OnDisable()
    {
        if (!pOnHud) return;
        visible = false;
        TouchInput.InitInfo();
    }

    protected override void Update()
    {
        if (pOnHud) return;
        bool show = wanted && Scripts.tarnok is Character { allowInput: true } && !Data.pause;
        if (show == visible) return;
        visible = show;
        pRoot.SetActive(show);
        // No press or drag survives the layout appearing or going.
        TouchInput.InitInfo();
    }

    protected override void OnDestroy() => visible = false;

    /// <summary>Lays the controls out under the root (the HUD's "TouchPanel", or a canvas of their own).</summary>
    public static void Build(Transform root)
    {
        // The look area first: the buttons drawn over it take their own presses.
        RectTransform look = Area("TurnDir", root, new Vector2(0.5f, 0f), Vector2.One, Vector2.Zero, Vector2.Zero);
        look.gameObject.AddComponent<Image>().color = new Color(1f, 1f, 1f, 0.01f);
        look.gameObject.AddComponent<TouchInput_TurnDir>();

        // The movement plate takes its own presses; the jump button's plate only shows where its finger steers.
        RectTransform plate = StickPlate("MovePanel", root, Vector2.Zero, new Vector2(190f, 190f), takesPresses: true);
        RectTransform knob = StickKnob("MovePoint", plate);
        TouchInput_Move move = plate.gameObject.AddComponent<TouchInput_Move>();
        move._panel = plate;
        move._point = knob;

        RectTransform jump = Button("Jump", root, new Vector2(-360f, 110f), 120f, ButtonColour);
        RectTransform jumpPlate = StickPlate("JumpPanel", jump.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, takesPresses: false);
        RectTransform jumpKnob = StickKnob("JumpPoint", jumpPlate);
        TouchInput_Jump j = jump.gameObject.AddComponent<TouchInput_Jump>();
        j._move = move;
        j._panel = jumpPlate;
        j._point = jumpKnob;

        RectTransform fire = Button("Fire1", root, new Vector2(-200f, 300f), 150f, FireColour);
        fire.gameObject.AddComponent<TouchInput_Fire1>()._btn = fire;
        RectTransform fire2 = Button("Fire2", root, new Vector2(-400f, 260f), 100f, FireColour);
        fire2.gameObject.AddComponent<TouchInput_Fire2>()._btn = fire2;
        Button("Use", root, new Vector2(-110f, 540f), 100f, ButtonColour).gameObject.AddComponent<TouchInput_Use>();
        Button("Swap", root, new Vector2(-240f, 540f), 90f, ButtonColour).gameObject.AddComponent<TouchInput_Swap>();
        Button("Down", root, new Vector2(-360f, 420f), 90f, ButtonColour).gameObject.AddComponent<TouchInput_Down>();
    }

    private static RectTransform Button(string name, Transform root, Vector2 fromBottomRight, float size, Color colour)
    {
        RectTransform rt = Area(name, root, new Vector2(1f, 0f), new Vector2(1f, 0f), fromBottomRight, new Vector2(size, size));
        Disc(rt.gameObject.AddComponent<Image>()).color = colour;
        if (Glyph(name) is { } glyph)
        {
            RectTransform g = Area("Glyph", rt.transform, Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-size * 0.35f, -size * 0.35f));
            Image gi = g.gameObject.AddComponent<Image>();
            (gi.sprite, gi.preserveAspect, gi.raycastTarget, gi.color) = (glyph, true, false, new Color(1f, 1f, 1f, 0.9f));
        }
        return rt;
    }

    private static RectTransform StickPlate(string name, Transform parent, Vector2 anchor, Vector2 position, bool takesPresses)
    {
        RectTransform plate = Area(name, parent, anchor, anchor, position, new Vector2(220f, 220f));
        Image image = Disc(plate.gameObject.AddComponent<Image>());
        image.color = Plate;
        if (!takesPresses) image.raycastTarget = false;
        return plate;
    }

    private static RectTransform StickKnob(string name, RectTransform plate)
    {
        RectTransform knob = Area(name, plate.transform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(90f, 90f));
        Image image = Disc(knob.gameObject.AddComponent<Image>());
        image.color = Knob;
        image.raycastTarget = false;
        return knob;
    }

    private static Image Disc(Image image)
    {
        image.sprite = Glyph("Disc");
        return image;
    }

    private static RectTransform Area(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size)
    {
        RectTransform rt = new GameObject(name, parent) { layer = Layers.UI }.AddComponent<RectTransform>();
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        return rt;
    }
}
