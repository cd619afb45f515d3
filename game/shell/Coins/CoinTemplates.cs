using Tamberly.Animation;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI.Building;

namespace Tamberly.Shell.Coins;

/// <summary>The templates of the coin flight: one flying coin with its glow, and the spawner.</summary>
public static class CoinTemplates
{
    /// <summary>The flying coin's size in canvas units, that of the coin counter's icon.</summary>
    public const float CoinSize = 100f;

    public const float GlowSize = 220f;

    internal static readonly IReadOnlyList<(string Path, Func<SceneObject?, SceneObject> Build)> Builders =
    [
        (GoldCoin.TemplatePath, BuildGoldCoin),
        (CoinSpawner.TemplatePath, BuildCoinSpawner),
    ];

    /// <summary>A coin over its glow, transparent until it flies; it takes no touches.</summary>
    public static SceneObject BuildGoldCoin(SceneObject? parent)
    {
        var root = parent is null ? new SceneObject("GoldCoin") : parent.Child("GoldCoin");
        root.Anchor(AnchorPreset.Center).Size(CoinSize, CoinSize);
        var group = root.AddCanvasGroup(alpha: 0f, interactable: false, blocksTouches: false);
        var light = root.Child("ImageLight").Anchor(AnchorPreset.Center).Size(GlowSize, GlowSize).AddImage("coin_glow", themed: true);
        light.RaycastTarget = false;
        var coin = root.Child("ImageCoin").Anchor(AnchorPreset.StretchAll).AddImage("icon_coin", themed: true);
        coin.RaycastTarget = false;

        var gold = root.AddComponent<GoldCoin>();
        gold.templatePath = GoldCoin.TemplatePath;
        gold.rectTransform = root.Transform;
        gold.canvasGroup = group;
        gold.imageLight = light;
        gold.imageCoin = coin;
        return root;
    }

    /// <summary>A point-sized spawner holding the switched-off origin of its coins.</summary>
    public static SceneObject BuildCoinSpawner(SceneObject? parent)
    {
        var root = parent is null ? new SceneObject("CoinSpawner") : parent.Child("CoinSpawner");
        root.Anchor(AnchorPreset.Center).Size(10, 10);
        var origin = Templates.Instantiate(GoldCoin.TemplatePath, root);
        origin.SetActive(false);

        var spawner = root.AddComponent<CoinSpawner>();
        spawner.rectTransform = root.Transform;
        spawner.preGoldCoin = origin.GetComponent<GoldCoin>();
        return root;
    }
}
