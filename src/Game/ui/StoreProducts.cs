namespace ZorvikCats.Ui;

/// <summary>The choice of a store product: a product button or a deal card raises it with the product's index.</summary>
/// <remarks>Every subscriber receives every choice, on the main thread, in subscription order.</remarks>
public static class StoreProducts
{
    public static event Action<int>? ProductChosen;

    /// <summary>Tells every subscriber that the product <paramref name="productIndex"/> was chosen.</summary>
    public static void ChooseProduct(int productIndex) => ProductChosen?.Invoke(productIndex);

    internal static void Reset() => ProductChosen = null;
}
