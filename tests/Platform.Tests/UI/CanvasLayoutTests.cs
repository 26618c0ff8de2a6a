/*
 * Checks where interface elements land on screen for different screen sizes and canvas scales.
 * Each test builds a UiScene, places elements by anchors, pivot, offset and size, changes the
 * screen and compares pixel rectangles or positions. Offsets and sizes are in canvas units, which
 * the canvas scale factor turns into pixels, with y growing upwards. Some tests call Layout before
 * reading screen rectangles; others read positions straight after a change.
 */
using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Platform.Tests.UI;

public class CanvasLayoutTests
{
    // Reference 1280×720. Elements: "corner" bottom-left anchored at (10, 20) sized 100×50; "bar" stretched
    // across the top, 40 high; "inset" stretched inside a 200×100 centred panel scaled ×2, 10 units in.
    public static TheoryData<float, float, float, string, Rect> Cases => new()
    {
        { 1280, 720, 0.5f, "corner", new Rect(10, 20, 100, 50) },
        { 1280, 720, 0.5f, "bar", new Rect(0, 680, 1280, 40) },
        { 1280, 720, 0.5f, "inset", new Rect(460, 280, 360, 160) },
        { 1920, 1080, 0.5f, "corner", new Rect(15, 30, 150, 75) },
        { 1920, 1080, 0.5f, "bar", new Rect(0, 1020, 1920, 60) },
        { 1920, 1080, 0.5f, "inset", new Rect(690, 420, 540, 240) },
        // A wider screen matched on height keeps scale 1: the bar stretches, the corner stays put.
        { 2560, 720, 1f, "corner", new Rect(10, 20, 100, 50) },
        { 2560, 720, 1f, "bar", new Rect(0, 680, 2560, 40) },
        // Matched on width the same screen doubles everything.
        { 2560, 720, 0f, "corner", new Rect(20, 40, 200, 100) },
        { 2560, 720, 0f, "bar", new Rect(0, 640, 2560, 80) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Elements_land_on_screen_by_anchors_and_canvas_scale(float w, float h, float match, string element, Rect expected)
    {
        // A match of 0 scales by screen width, 1 by height. At 2560×720 the width ratio is 2 and
        // the height ratio is 1, which is why the same screen gives two sets of results.
        using var s = new UiScene(match);
        Transform root = s.canvas.transform;
        RectTransform corner = UiScene.Element("corner", root, new Vector2(10, 20), new Vector2(100, 50));
        // With anchors and pivot all at zero, the offset runs from the canvas's bottom-left corner
        // to the element's own.
        corner.anchorMin = corner.anchorMax = corner.pivot = Vector2.Zero;
        RectTransform bar = UiScene.Element("bar", root, Vector2.Zero, new Vector2(0, 40));
        bar.anchorMin = new Vector2(0, 1);
        bar.anchorMax = new Vector2(1, 1);
        // The pivot on the top edge makes the bar hang down from the anchors: 720 - 40 = 680. Its
        // width delta of 0 means exactly as wide as the canvas.
        bar.pivot = new Vector2(0.5f, 1);
        RectTransform panel = UiScene.Element("panel", root, Vector2.Zero, new Vector2(200, 100));
        panel.transform.localScale = new Vector3(2, 2, 1);
        // With stretched anchors the size is added to the parent's, so -20 gives 180×80 units. The
        // panel's scale of 2 makes that 360×160 pixels, centred at (640, 360), hence the corner at
        // (460, 280).
        RectTransform inset = UiScene.Element("inset", panel.transform, Vector2.Zero, new Vector2(-20, -20));
        inset.anchorMin = Vector2.Zero;
        inset.anchorMax = Vector2.One;

        s.ui.SetScreenSize(w, h);
        s.ui.Layout();

        RectTransform target = element switch { "corner" => corner, "bar" => bar, _ => inset };
        AssertRect(expected, target.screenRect);
    }

    [Fact]
    public void Headless_screen_is_1280_by_720_and_scale_follows_the_reference()
    {
        using var s = new UiScene();
        Assert.Equal(new Vector2(1280, 720), s.ui.screenSize);
        Assert.Equal(1f, s.canvas.scaleFactor, 5);
        s.ui.SetScreenSize(2560, 1440);
        Assert.Equal(2f, s.canvas.scaleFactor, 5);
        // The canvas rectangle is in canvas units, so 2560×1440 pixels at scale 2 are still
        // 1280×720.
        Assert.Equal(new Rect(0, 0, 1280, 720), s.canvas.rect);
    }

    [Fact]
    public void Rect_and_position_are_exact_right_after_a_change_and_position_can_be_set()
    {
        using var s = new UiScene();
        RectTransform panel = UiScene.Element("panel", s.canvas.transform, new Vector2(100, 0), new Vector2(200, 100));
        RectTransform knob = UiScene.Element("knob", panel.transform, Vector2.Zero, new Vector2(20, 20));
        s.ui.SetScreenSize(2560, 1440);

        // The screen centre is (1280, 720). The panel's 100 units to the right become 200 pixels
        // at scale 2, and the knob sits at the panel's centre. No Layout call comes before this
        // read.
        Assert.Equal(new Vector2(1280 + 200, 720), knob.position);
        knob.position = new Vector2(1300, 700);
        Assert.Equal(new Vector2(1300, 700), knob.position);
        // The offset is in canvas units: 180 pixels left at scale 2 is 90 units.
        Assert.Equal(new Vector2(-90, -10), knob.anchoredPosition);

        panel.sizeDelta = new Vector2(300, 100);
        // The rectangle is measured from the element's own pivot at its centre, so it starts at
        // minus half the size.
        Assert.Equal(new Rect(-150, -50, 300, 100), panel.rect);
    }

    /// <summary>
    /// The bar is 200 long and 20 high, so after a quarter turn it reaches 100 up and down but only
    /// 10 to each side. The point 90 above the centre is inside and the point 90 to the right is
    /// outside; ignoring the rotation would swap the two answers.
    /// </summary>
    [Fact]
    public void A_turned_element_is_hit_inside_its_turned_rectangle_only()
    {
        using var s = new UiScene();
        RectTransform bar = UiScene.Element("bar", s.canvas.transform, Vector2.Zero, new Vector2(200, 20));
        bar.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        s.ui.Layout();
        Assert.True(bar.ContainsScreenPoint(UiScene.Screen(0, 90)));
        Assert.False(bar.ContainsScreenPoint(UiScene.Screen(90, 0)));
    }

    private static void AssertRect(Rect expected, Rect actual)
    {
        // Allows a hundredth of a pixel for rounding in the scale calculation.
        Assert.True(MathF.Abs(expected.x - actual.x) < 0.01f && MathF.Abs(expected.y - actual.y) < 0.01f
            && MathF.Abs(expected.width - actual.width) < 0.01f && MathF.Abs(expected.height - actual.height) < 0.01f,
            $"expected {expected}, got {actual}");
    }
}
