using System.Numerics;
using ZorvikCats.Assets.Interface;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.UI;
using ZorvikCats.Scene;
using ZorvikCats.Ui;
using GameText = DataTables.Game;

namespace ZorvikCats.Assets.NewCat;

/// <summary>
/// The special cat deal window: three chosen cats at a fixed gem price, one shown at a time on the reveal's
/// night stage, its name under it and its price on the buy button, with arrows to the others.
/// </summary>
internal static class SpecialDealWindowBuilder
{
    /// <summary>The offered cats and their gem prices, in the order the arrows go through them.</summary>
    private static readonly (int Cat, int Price)[] Offers = [(16, 10), (21, 10), (25, 12)];

    private static readonly Color32 White = Color32.FromHex("#FFFDF8");

    internal static GameObject Build(Transform parent, BFD_NewCat newCat, Action<GameObject> close)
    {
        var window = InterfaceKit.Stretch(parent, "SpecialDeal").GameObject;
        var deal = window.AddComponent<SpecialCatDeal>();
        deal.bfdNewCat = newCat;
        var stage = NewCatWindowBuilder.Backdrop("SpecialDealStage");
        deal.stage = stage;

        var ribbon = InterfaceKit.Node(window.Transform, "Title", InterfaceKit.Centre, new Vector2(0f, 600f), new Vector2(700f, 160f)).GameObject.AddComponent<Image>();
        ribbon.Sprite = InterfaceKit.Sprite(InterfaceKit.RibbonPill);
        ribbon.Type = ImageType.Sliced;
        ribbon.SliceBorder = InterfaceArt.PillSlice;
        ribbon.RaycastTarget = false;
        InterfaceKit.RowLabel(ribbon.Transform, "Label", InterfaceKit.Centre, new Vector2(0f, 4f), new Vector2(580f, 110f), InterfaceKit.TitleSize, White, GameText.rowIds.General_SpecialDeal, InterfaceKit.OutlineMaterial);
        InterfaceKit.IconButton(window.Transform, "Close", InterfaceKit.Centre, new Vector2(430f, 760f), 112f, InterfaceKit.Sprite(InterfaceArt.Close.Name), () => close(window));

        var offers = new List<CatOfferSpot>();
        for (int i = 0; i < Offers.Length; i++)
        {
            int index = i;
            var spot = InterfaceKit.Stretch(window.Transform, "Offer " + i).GameObject.AddComponent<CatOfferSpot>();
            spot.catID = Offers[i].Cat;
            spot.catPrice = Offers[i].Price;
            spot.textMaterial = InterfaceKit.OutlineMaterial;
            spot.cat = NewCatWindowBuilder.Puppet(stage, "Kitty " + i, new Vector2(0f, -0.55f), 1.9f);
            spot.catname = InterfaceKit.Label(spot.Transform, "Name", InterfaceKit.Centre, new Vector2(0f, -200f), new Vector2(860f, 130f), InterfaceKit.TitleSize * 1.15f, White, string.Empty, InterfaceKit.OutlineMaterial);
            var buy = InterfaceKit.Pill(spot.Transform, "Buy", InterfaceKit.Centre, new Vector2(0f, -348.99f), new Vector2(420f, 140f), InterfaceKit.BuyPill, null, () => deal.UnlockCat(index));
            spot.priceTxt = InterfaceKit.Label(buy.Transform, "Price", InterfaceKit.Centre, new Vector2(0f, 2f), new Vector2(360f, 110f), InterfaceKit.TitleSize, White, string.Empty, InterfaceKit.OutlineMaterial);
            spot.GameObject.SetActive(false);
            offers.Add(spot);
        }

        deal.catOffers = [.. offers];
        deal.prevArrow = Arrow(window.Transform, "PrevArrow", -1, deal);
        deal.nextArrow = Arrow(window.Transform, "NextArrow", 1, deal);
        window.SetActive(false);
        return window;
    }

    // A round cream button beside the cat with the house's arrow, pointing the way it browses.
    private static GameObject Arrow(Transform parent, string name, int step, SpecialCatDeal deal)
    {
        var button = InterfaceKit.Pill(parent, name, InterfaceKit.Centre, new Vector2(step * 400f, 120f), new Vector2(120f, 120f), InterfaceKit.CreamPill, null, () => deal.ChangeCat(step));
        var arrow = InterfaceKit.Picture(button.Transform, "Arrow", InterfaceKit.Centre, Vector2.Zero, new Vector2(72f, 64f), InterfaceKit.Sprite(InterfaceArt.Arrow.Name));
        // The house's arrow points down: a quarter turn makes it point the way it browses.
        arrow.Transform.LocalRotation = step * 90f;

        return button.GameObject;
    }
}
