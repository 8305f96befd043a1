/*
 * Maps inventory kinds to display names and reduces object names to the part that copies share.
 * The constructor loads the fixed rows into a dictionary that is exposed read-only, so names need
 * an instance, while the folder prefixes and MatchString are static. PutBackSpotGenerator uses
 * MatchString to say which pickups belong on a spot.
 */
using Vexholm.Engine;

namespace vexholm;

/// <summary>Display names of the inventory kinds and the resource folders of pickups.</summary>
public class ObjectTypeLookup
{
    /// <summary>
    /// Both paths end in a slash, so a resource name can be appended directly.
    /// </summary>
    public static readonly string InventoryResourcePath = "InventoryItems/";
    public static readonly string PickupResourcePath = "Pickups/";

    /// <summary>A copy's name is cut at the first of these to find the original's name.</summary>
    public static readonly char[] PickupTemplateDelimiter = { ' ', '(' };

    /// <summary>
    /// A kind may appear in one row only, because Add throws on a repeated key.
    /// </summary>
    private static readonly (InventoryManagerScript.eInventoryItems kind, string name)[] Rows =
    {
        (InventoryManagerScript.eInventoryItems.TINTA, "Tinta"),
        (InventoryManagerScript.eInventoryItems.Blocked, "Keycard"),
        (InventoryManagerScript.eInventoryItems.Screew, "Destornilla"),
        (InventoryManagerScript.eInventoryItems.KeyRed, "Key Final"),
        (InventoryManagerScript.eInventoryItems.KeyMaze, "Key Laberinto"),
        (InventoryManagerScript.eInventoryItems.ScrewDriver, "Key Destornilla"),
        (InventoryManagerScript.eInventoryItems.Mecanismo, "Key Salida"),
        (InventoryManagerScript.eInventoryItems.PartMecani, "Key trozo1"),
        (InventoryManagerScript.eInventoryItems.CuerdPalo, "Puzzle Cuerda"),
        (InventoryManagerScript.eInventoryItems.EscobaCard, "Escoba Cuerda"),
        (InventoryManagerScript.eInventoryItems.Escoba, "Escoba de romper"),
        (InventoryManagerScript.eInventoryItems.Madera, "madera de puente"),
    };

    private readonly Dictionary<InventoryManagerScript.eInventoryItems, string> inventoryItemsLookup = new();

    public ObjectTypeLookup()
    {
        // The try surrounds the whole loop: on a duplicate, earlier rows stay, the remaining ones
        // are not added, and construction still completes.
        try
        {
            foreach (var (kind, name) in Rows)
                inventoryItemsLookup.Add(kind, name);
        }
        catch (ArgumentException e)
        {
            Log.Error("joder:: Something went wrong when building the inventoryItemsLookup (Null argument or duplicate). Double check dictionary building for these issues. Reason: " + e.Message);
        }
    }

    /// <summary>
    /// Kinds without a row are absent and indexing them throws, so use TryGetValue when the kind is
    /// not certain.
    /// </summary>
    public IReadOnlyDictionary<InventoryManagerScript.eInventoryItems, string> InventoryItemsLookup => inventoryItemsLookup;

    /// <summary>The part of an object's name that copies share: "Key (1)" and "Key Final" both give "Key".</summary>
    public static string MatchString(string objectName)
    {
        // IndexOfAny gives the earliest position of either character, or -1 for none.
        // "Lamp(Clone)" is cut at 4 to "Lamp", while a name that starts with a space gives an
        // empty string.
        var cut = objectName.IndexOfAny(PickupTemplateDelimiter);
        return cut < 0 ? objectName : objectName[..cut];
    }
}
