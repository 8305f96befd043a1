using Vexholm.Engine;

namespace vexholm;

/// <summary>Plays out the use of a consumable item; its object goes away once the consumption completes.</summary>
public abstract class InventoryConsumer : Component
{
    public bool consumptionStarted;
    public bool consumptionCompleted;

    protected bool ConsumptionStarted => consumptionStarted;

    protected override void Update()
    {
        if (consumptionCompleted)
            Destroy(GameObject);
    }

    public virtual void consumeItem() => consumptionStarted = true;

    public void finishConsumption() => consumptionCompleted = true;
}
