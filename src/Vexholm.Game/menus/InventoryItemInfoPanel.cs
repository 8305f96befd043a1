/*
 * Finds its three display parts by child name when created and starts out hidden; setItemDetails
 * then fills and shows them, and clearItemDetails hides them again. A missing child is logged once
 * and skipped afterwards, so the remaining parts still work.
 */
using Vexholm.Engine;
using Vexholm.Engine.UI;

namespace vexholm;

/// <summary>The chosen item's name, picture and description on the inventory screen.</summary>
public class InventoryItemInfoPanel : Component
{
    [NotCloned] public Text? myTitle;
    [NotCloned] public Image? myImage;
    [NotCloned] public Text? myDescription;

    protected override void OnCreate()
    {
        myTitle = Transform.Find("ItemTitle")?.GameObject.GetComponent<Text>();
        myImage = Transform.Find("ItemImage")?.GameObject.GetComponent<Image>();
        myDescription = Transform.Find("ItemDescription")?.GameObject.GetComponent<Text>();
        if (myTitle == null || myImage == null || myDescription == null)
            Log.Error($"InventoryItemInfoPanel '{Name}' is missing one of ItemTitle(Text), ItemImage(Image), or ItemDescription(Text) child objects!", this);
        clearItemDetails();
    }

    /// <summary>
    /// Name and description are passed through Localization for this world, so the item data
    /// carries what Translate looks up, not the final text.
    /// </summary>
    public void setItemDetails(InventoryItemData data)
    {
        if (myTitle != null)
            (myTitle!.Value, myTitle.Enabled) = (Localization.Translate(World, data.ItemName), true);
        // An item without a picture turns the image off instead of showing an empty one.
        if (myImage != null)
            (myImage!.Sprite, myImage.Enabled) = (data.ItemImage, data.ItemImage != null);
        if (myDescription != null)
            (myDescription!.Value, myDescription.Enabled) = (Localization.Translate(World, data.ItemDescription), true);
    }

    /// <summary>
    /// Only disables the parts; the old text and sprite stay until the next setItemDetails.
    /// </summary>
    public void clearItemDetails()
    {
        if (myTitle != null)
            myTitle!.Enabled = false;
        if (myImage != null)
            myImage!.Enabled = false;
        if (myDescription != null)
            myDescription!.Enabled = false;
    }
}
