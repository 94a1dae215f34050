namespace Bellhop.Game.Config.Shop;

/// <summary>An item of the store's catalogue.</summary>
public sealed class ShopConfig
{
    /// <summary>The atlas of <see cref="Image"/>.</summary>
    public const string ImageAtlas = "StoreAtlas/StoreAtlas";

    public int Id { get; set; }

    /// <summary>The gems of a gem pack.</summary>
    public int Amount { get; set; }

    /// <summary>US dollars, shown when the app store gives no price.</summary>
    public float Price { get; set; }

    public float Discount { get; set; }
    public string Product_Id { get; set; } = "";
    public string Product_Id_IOS { get; set; } = "";

    /// <summary>Its whole part is the tag: 0 none, 1 best value, 2 most popular.</summary>
    public float Best_Deal { get; set; }

    public int ProductType { get; set; }

    /// <summary>0 consumable, 1 non-consumable, 2 subscription.</summary>
    public int PurchaseType { get; set; }

    [Names(Named.Sprite, Atlas = ImageAtlas)]
    public string Image { get; set; } = "";

    /// <summary>The text key of its title, which the app store lists it under.</summary>
    [Names(Named.Text)]
    public string Name { get; set; } = "";
    public string Description { get; set; } = "";
    public string Gems { get; set; } = "";
    public bool IsNoAds { get; set; }
}
