/*
 * Checks how ThumbnailFactory turns a furniture template into a picture on a board button. SetType
 * chooses the design's children and measures their box, FitScale turns that box into a scale, and
 * SetFurnitureThumbnail places, fits and caches the result. The design picture test measures the
 * outcome again with Drawn, in the button's own space, so it does not rely on the factory's
 * numbers.
 */
using System.Numerics;
using Engine;
using Tindle;

namespace Game.Tests.GardenLobby;

public class ThumbnailFactoryTests
{
    /// <summary>
    /// The scale is the smaller of 178 / width and 116 / height: 356 by 116 gives 0.5 and 1, so
    /// 0.5. An empty side is left out, so 0 by 58 gives 116 / 58 = 2. With no usable side the scale
    /// stays 1.
    /// </summary>
    [Theory]
    [InlineData(356f, 116f, 0.5f)]
    [InlineData(89f, 232f, 0.5f)]
    [InlineData(178f, 116f, 1f)]
    [InlineData(0f, 58f, 2f)]
    [InlineData(89f, 0f, 2f)]
    [InlineData(0f, 0f, 1f)]
    [InlineData(float.NaN, 0f, 1f)]
    public void A_box_is_fitted_into_178_by_116_and_an_empty_side_never_gives_an_endless_scale(float width, float height, float scale)
        => Assert.Equal(scale, new ThumbnailFactory().FitScale(width, height), 4);

    [Fact]
    public void A_design_picture_is_centred_on_its_button_fits_the_box_and_is_reused()
    {
        using var g = GardenWorld.StartShipped();
        var board = UiBuild.Node(new SceneObject("board").transform, "button", 178f, 116f);
        var thumbs = new ThumbnailFactory();

        var bench = thumbs.SetFurnitureThumbnail(1, 6, 2, board)!;
        Assert.Equal("shadow,B", GardenScene.Shown(bench));
        // The template's tap handler and animator are present but switched off on a picture.
        Assert.False(bench.GetComponent<PropChangeButton>()!.enabled);
        Assert.False(bench.GetComponent<Engine.Animation.Animator>()!.enabled);
        // what the button shows, in its own space: the shadow and the bench's body, centred and fitted
        var (min, max) = Drawn(board, bench.transform.Find("shadow")!, bench.transform.Find("B/body")!);
        Assert.Equal(Vector2.Zero, (min + max) * 0.5f, new ApproxVector());
        // The width fills the box, so it is the deciding side here; the height only has to stay
        // within 116, with 0.01 of slack for rounding.
        Assert.Equal(178f, max.X - min.X, 1);
        Assert.InRange(max.Y - min.Y, 0f, 116.01f);

        thumbs.DisableFurniture(1, 6, 2, false);
        Assert.False(bench.activeSelf);
        // Disabling with false only hides the picture, so the same request returns the same object
        // and shows it again. The design is part of what identifies a picture: asking for 3 yields
        // another object.
        Assert.Same(bench, thumbs.SetFurnitureThumbnail(1, 6, 2, board));
        Assert.True(bench.activeSelf);
        Assert.NotSame(bench, thumbs.SetFurnitureThumbnail(1, 6, 3, board));
    }

    [Fact]
    public void A_template_with_board_pictures_shows_and_measures_only_the_design_s_icon()
    {
        using var g = GardenWorld.StartShipped();
        var board = UiBuild.Node(new SceneObject("board").transform, "button", 178f, 116f);
        var path = new ThumbnailFactory().SetFurnitureThumbnail(1, 3, 1, board)!;

        Assert.Equal("A", GardenScene.Shown(path));
        Assert.Equal("ICON", GardenScene.Shown(path.transform.Find("A")!.sceneObject));
        // the icon picture is 150 x 110: its height decides, not the wide garden path
        Assert.Equal(116f / 110f, path.transform.localScale.X, 4);
    }

    [Fact]
    public void Touch_areas_show_but_do_not_enlarge_the_box()
    {
        using var g = GardenWorld.StartShipped();
        var thumbs = new ThumbnailFactory();
        var piece = UiBuild.Node(new SceneObject("holder").transform, "piece", 10f, 10f);
        var design = UiBuild.Node(piece, "A", 10f, 10f);
        UiBuild.Node(design, "body", 40f, 20f);
        var area = UiBuild.Node(piece, PropWrapperBase.CLICK_AREA, 400f, 400f);
        // Switched off beforehand, so the assertion below proves that SetType turns it on.
        area.sceneObject.SetActive(false);
        UiBuild.Node(piece, "B", 300f, 300f);

        var box = thumbs.SetType(piece, 1);
        Assert.True(area.sceneObject.activeSelf);
        Assert.False(piece.Find("B")!.sceneObject.activeSelf);
        // The size is that of A's body. Had the touch area or the hidden B been measured, it would
        // be 400 or 300 wide.
        Assert.Equal(new Vector3(40f, 20f, 0f), box.size);
    }

    [Fact]
    public void Pictures_of_the_last_episode_are_destroyed_when_another_episode_s_are_asked_for()
    {
        using var g = GardenWorld.StartShipped();
        TemplateRegistry.Register("GardenAdd_8_1", p =>
        {
            var root = UiBuild.Node(p, "GardenAdd_8_1", 10f, 10f);
            UiBuild.Node(UiBuild.Node(root, "A", 10f, 10f), "body", 50f, 50f);
            return root.sceneObject;
        });
        var board = UiBuild.Node(new SceneObject("board").transform, "button", 178f, 116f);
        var thumbs = new ThumbnailFactory();
        var first = thumbs.SetFurnitureThumbnail(1, 2, 1, board)!;
        // ClearDic comes before the request for episode 8; the old picture's end is checked only
        // after that request and one step, since destruction may wait for the end of the frame.
        thumbs.ClearDic();

        thumbs.SetFurnitureThumbnail(8, 1, 1, board);
        g.World.Step();
        Assert.False(first.IsAlive);
        // Only episode 8's picture is left on the button.
        Assert.Equal(1, board.childCount);
    }

    /// <summary>The corners of the given rectangles in the space of <paramref name="space"/>.</summary>
    static (Vector2 min, Vector2 max) Drawn(Transform space, params Transform[] parts)
    {
        // The bounds start inverted so that the first corner replaces both. Called without parts,
        // the method would return them inverted.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var part in parts)
        {
            var r = ((RectTransform)part).rect;
            // All four corners are taken, because after a rotation or a negative scale any of them
            // can be the outermost.
            foreach (var corner in new[] { r.min, r.max, new Vector2(r.xMin, r.yMax), new Vector2(r.xMax, r.yMin) })
            {
                // Goes from the part's space to the world and then into the target space, so
                // scales of parents in between are included.
                var p = space.InverseTransformPoint(part.TransformPoint(new Vector3(corner, 0f)));
                min = Vector2.Min(min, new Vector2(p.X, p.Y));
                max = Vector2.Max(max, new Vector2(p.X, p.Y));
            }
        }
        return (min, max);
    }

    sealed class ApproxVector : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 0.05f;
        /// <summary>
        /// Equality has a tolerance, so nearly equal vectors must share a hash; a constant is the
        /// simplest value that keeps that rule.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
