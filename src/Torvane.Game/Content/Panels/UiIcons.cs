using Torvane.Engine;

namespace Brightfold.Torvane;

/// <summary>The drawn sprites behind the icon ids of the configuration files.</summary>
public static class UiIcons
{
    public const string Coin = "coin";

    /// <summary>The sprite of an icon id; an unknown id throws, naming it.</summary>
    public static Sprite Sprite(string id) => id switch
    {
        Coin => UiPalette.CoinSprite,
        _ => throw new KeyNotFoundException($"No icon sprite is drawn for the icon id \"{id}\""),
    };
}
