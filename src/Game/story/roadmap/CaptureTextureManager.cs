using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.Animation;

namespace Tindle;

/// <summary>
/// Flat pictures of the heroine and each episode's partner for the roadmap's posters: rendered once per episode by a
/// snapshot camera into a 300 × 350 texture and kept for the run.
/// </summary>
public sealed class CaptureTextureManager : ComponentSingleton<CaptureTextureManager>
{
    public const string SNAPSHOT_LAYER = "SnapshotLayer";
    public const int TEXTURE_WIDTH = 300;
    public const int TEXTURE_HEIGHT = 350;
    public const float ACTRESS_SCALE = 0.75f;
    public const float ACTOR_SCALE = 0.85f;
    const string PARTNER_TEMPLATE = "Client_{0}";

    SnapshotCamera? _snapshotCamera;
    PixelCanvas? _texture;
    SceneObject? _objectToSnapshot;
    readonly Color _backgroundColor = new(0f, 0f, 0f, 0f);
    readonly Vector3 _position = new(0f, -280f, 0f);
    readonly Quaternion _rotation = Quaternion.Identity;
    readonly Vector3 _scale = Vector3.One;
    Dictionary<int, Sprite> _dicActressTexture = new();
    Dictionary<int, Sprite> _dicActorTexture = new();
    bool _hasInit;

    /// <summary>How many pictures were rendered; each episode and kind is rendered once.</summary>
    public int renderCount { get; private set; }
    public PixelCanvas? lastTexture => _texture;

    public override void TindleAwake()
    {
        Init();
        _hasInit = true;
    }

    public void Init()
    {
        if (_hasInit) return;
        _snapshotCamera = SnapshotCamera.Create(LayerMask.NameToLayer(SNAPSHOT_LAYER), "SnapshotCamera");
        _snapshotCamera.transform.SetParent(transform, false);
        _dicActressTexture = new Dictionary<int, Sprite>();
        _dicActorTexture = new Dictionary<int, Sprite>();
        DontDestroyOnLoad(sceneObject);
    }

    public Sprite? GetActressTextureByEpi(int episodeID_)
    {
        if (_dicActressTexture.TryGetValue(episodeID_, out var cached)) return cached;
        var template = ResourceManager.Instance.Get(CharacterFactory.MAIN_CHARACTER_NAME);
        if (template == null) return null;
        // the skin goes on the rendered copy only: the shared template keeps the skin other screens gave it
        string skin = PuppetTemplates.SkinName(episodeID_);
        var sprite = Snap(template, "actress_" + episodeID_, ACTRESS_SCALE, new Vector2(0.5f, 0.2f), copy =>
        {
            var skeleton = copy.GetComponent<SkeletonAnimation>();
            if (skeleton != null) skeleton.initialSkinName = skin;
        });
        _dicActressTexture[episodeID_] = sprite;
        return sprite;
    }

    public Sprite? GetActorTextureByEpi(int episodeID_)
    {
        if (_dicActorTexture.TryGetValue(episodeID_, out var cached)) return cached;
        var template = ResourceManager.Instance.Get(Utility.UseStringBuilder(PARTNER_TEMPLATE, Utils.GetIntFormatToThreeDigitString(episodeID_)));
        if (template == null) return null;
        float pivotX = template.transform is RectTransform rect ? rect.pivot.X : 0.5f;
        var sprite = Snap(template, "actor_" + episodeID_, ACTOR_SCALE, new Vector2(pivotX, 0.2f), null);
        _dicActorTexture[episodeID_] = sprite;
        return sprite;
    }

    Sprite Snap(SceneObject template, string name, float scale, Vector2 pivot, Action<SceneObject>? prepare)
    {
        Init();
        _hasInit = true;
        _objectToSnapshot = template;
        // the copy goes onto the layer the camera draws, whatever layer its template sits on
        Action<SceneObject> onLayer = copy =>
        {
            Utility.SetLayerObjAndChild(copy, SNAPSHOT_LAYER);
            prepare?.Invoke(copy);
        };
        _texture = _snapshotCamera!.Render(template, _backgroundColor, _position, _rotation, _scale * scale, TEXTURE_WIDTH, TEXTURE_HEIGHT, onLayer);
        renderCount++;
        return new Sprite(name, TEXTURE_WIDTH, TEXTURE_HEIGHT) { Pixels = _texture, pivot = pivot, pixelsPerUnit = 1f };
    }
}
