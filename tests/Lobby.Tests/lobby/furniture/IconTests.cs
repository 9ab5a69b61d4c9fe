/*
 * Checks the geometry and the refusals of single icons, each test opening one icon in its own
 * FurnitureRun with the coins its case needs. Tests of the drag style tap the icon, let the
 * opening finish where positions matter, and then move the bubble with simulated pointer input.
 * Results are read from the icon's transforms, the furniture record and the coins.
 */
using System.Numerics;
using Tindle;

namespace Game.Tests.GardenLobby;

/// <summary>The icons' rules: room to open, the drag bubble's target, its bounds and its refusals.</summary>
public sealed class IconTests
{
    /// <summary>
    /// The cases fit a right edge at 640. A slot at 400 leaves 240 units, 130 short of 370, so the
    /// shift is -130. At 339.5 the lack is 69.5 and the fraction is dropped, giving -69.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(270f, 0)]
    [InlineData(400f, -130)]
    [InlineData(339.5f, -69)]
    public void An_opened_icon_slides_left_by_what_it_lacks_of_370_units_of_room(float slotX, int shift)
    {
        using var run = new FurnitureRun(coins: 0);
        var icon = run.Icon<SelectClickIcon>(1);
        var slot = icon.transform.parent!;
        slot.localPosition = new Vector3(slotX, slot.localPosition.Y, 0f);
        Assert.Equal(shift, icon.CheckRoomForExpand());
        run.Tap(icon.selectBtn!);
        run.World.Advance(0.5);
        Assert.Equal(shift, icon.transform.localPosition.X, 0.01f);
    }

    /// <summary>
    /// The offsets lie close on either side of the radius: (100, 40) is about 107.7 from the target
    /// and buys, (100, 50) is about 111.8 and does not.
    /// </summary>
    [Theory]
    [InlineData(100f, 40f, true)]
    [InlineData(100f, 50f, false)]
    public void The_bubble_let_go_within_the_target_radius_buys(float dx, float dy, bool buys)
    {
        using var run = new FurnitureRun(coins: FurnitureRun.Price(1), dragStyle: true);
        var icon = run.Icon<SelectDragIcon>(1);
        Assert.Equal(Utils.GetIntFormatToThreeDigitString(FurnitureRun.Price(1)), icon.tfPrice!.text);
        run.Tap(icon.btnSelect!);
        run.World.Advance(1);
        Assert.False(icon.isExpanding);
        var target = FurnitureRun.ScreenOf(icon.goExpandedIcon!);
        // The pointer is let go THUMB_SIZE below the tested point because the bubble is judged
        // that far above the finger. Without the subtraction dx and dy would not be the bubble's
        // distance from the target.
        run.Drag(icon.goDragableIcon!, target + new Vector2(dx, dy - icon.dragableIcon!.THUMB_SIZE));
        run.World.Advance(2);

        Assert.Equal(buys, FurnitureRun.Record.isOpenedFurniture(1));
        Assert.Equal(buys ? 0 : FurnitureRun.Price(1), LobbyRun.Basic.coin);
        // the bubble goes home either way
        Assert.Equal(Vector3.Zero, icon.dragableIcon.transform.localPosition);
    }

    [Fact]
    public void A_short_release_wiggles_keeps_the_icon_open_and_a_later_release_with_coins_buys()
    {
        using var run = new FurnitureRun(coins: FurnitureRun.Price(1) - 1, dragStyle: true);
        var icon = run.Icon<SelectDragIcon>(1);
        run.Tap(icon.btnSelect!);
        run.World.Advance(1);
        // Computed once and used for both drags, which works because the refused release leaves
        // the icon open in its place.
        var target = FurnitureRun.ScreenOf(icon.goExpandedIcon!) - new Vector2(0f, icon.dragableIcon!.THUMB_SIZE);
        run.Drag(icon.goDragableIcon!, target);
        Assert.True(icon.goNotEnoughCoin!.activeSelf);
        Assert.True(icon.isSelected);
        Assert.Equal(FurnitureRun.Price(1) - 1, LobbyRun.Basic.coin);
        run.World.Advance(1);
        // The notice is put away by shrinking to zero scale, so its scale is checked here and not
        // its active flag.
        Assert.Equal(Vector3.Zero, icon.goNotEnoughCoin.transform.localScale);

        // Only the coins change between the two drags, so the refusal must have left the bubble
        // ready to be dragged again.
        LobbyRun.Basic.coin = FurnitureRun.Price(1);
        run.Drag(icon.goDragableIcon!, target);
        run.World.Advance(2);
        Assert.True(FurnitureRun.Record.isOpenedFurniture(1));
        Assert.Equal(0, LobbyRun.Basic.coin);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    public void The_dragged_bubble_stays_20_units_inside_the_design_screen_at_any_window_size(int width, int height)
    {
        using var run = new FurnitureRun(coins: 0, dragStyle: true);
        // The window size changes while the expected bounds do not: the limits below hold in
        // design units, not in window pixels.
        Engine.World.Current.Render.WindowWidth = width;
        Engine.World.Current.Render.WindowHeight = height;
        var icon = run.Icon<SelectDragIcon>(1);
        run.Tap(icon.btnSelect!);
        run.World.Advance(1);
        var bubble = icon.dragableIcon!;
        var canvas = bubble.GetComponentInParent<Engine.Canvas>()!;
        foreach (var far in new[] { new Vector2(-500f, -500f), new Vector2(3000f, 2000f) })
        {
            // Each pass presses the bubble where it now lies and then moves with the button held.
            // The position is read before the release, because a released bubble returns home.
            run.World.World.Input.QueuePointer(FurnitureRun.ScreenOf(bubble.sceneObject), true);
            run.World.Step(2);
            run.World.World.Input.QueuePointer(far, true);
            run.World.Step(2);
            var screen = canvas.WorldToScreen(bubble.transform.position);
            // The range is the 1280 by 720 design screen less 20 units on each side, 20 to 1260
            // and 20 to 700, widened by 0.1 for rounding.
            Assert.InRange(screen.X, 19.9f, 1260.1f);
            Assert.InRange(screen.Y, 19.9f, 700.1f);
            run.World.World.Input.QueuePointer(far, false);
            run.World.Step(2);
        }
    }

    [Theory]
    [InlineData(1, 160f, 160f, -45f, "TU_UPRIGHT")]
    [InlineData(3, -160f, 160f, 45f, "TU_UPLEFT")]
    [InlineData(4, 160f, -160f, -135f, "TU_DOWNRIGHT")]
    public void The_rows_icon_position_places_the_info_board_and_turns_the_arrow_and_the_hand(int furniture, float x, float y, float degrees, string hand)
    {
        using var run = new FurnitureRun(coins: 0, dragStyle: true);
        var icon = run.Icon<SelectDragIcon>(furniture);
        run.Tap(icon.btnSelect!);
        Assert.Equal(new Vector3(x, y, 0f), icon.goInfoBoard!.transform.localPosition);
        var turned = Vector3.Transform(Vector3.UnitY, icon.animArrow!.transform.localRotation);
        // Turning the up vector by an angle about Z gives it an X of minus the sine. For -45
        // degrees that is about 0.707, so the arrow leans right, toward a board at x = 160; for 45
        // degrees it is about -0.707, to the left.
        Assert.Equal(-MathF.Sin(degrees * MathF.PI / 180f), turned.X, 0.001f);
        Assert.True(icon.animTutorial!.GetCurrentAnimatorStateInfo(0).IsName(hand));
    }

    [Fact]
    public void The_opened_drag_icon_s_name_stands_clear_of_the_price_bubble_and_its_resting_circle()
    {
        using var run = new FurnitureRun(coins: 0, dragStyle: true);
        var icon = run.Icon<SelectDragIcon>(1);
        run.Tap(icon.btnSelect!);
        // The rectangles are compared once the opening has ended, since sizes and positions read
        // halfway would not be the resting layout.
        run.World.Advance(1);
        var name = icon.tfName!.transform;
        var board = icon.goInfoBoard!.transform;
        var bubble = icon.goDragableIcon!.transform;
        var circle = board.Find("animHere")!;
        Assert.NotEqual("", icon.tfName.text);
        foreach (var other in new[] { bubble, circle, bubble.Find("goNormalFrame")! })
            Assert.False(UiRects.Overlap(name, other), $"the name {UiRects.Bounds(name)} runs over {other.sceneObject.name} {UiRects.Bounds(other)}");
        Assert.True(UiRects.Inside(name, board) && UiRects.Inside(circle, board) && UiRects.Inside(bubble, board));
    }
}
