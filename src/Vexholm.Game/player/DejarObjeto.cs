/*
 * Marks a spot where a carried object can be put back, comparing objects by the string
 * ObjectTypeLookup gives for their names, so another object with the same string also matches.
 */
using Vexholm.Engine;

namespace vexholm;

/// <summary>An invisible trigger volume that takes one particular pickup back.</summary>
public class DejarObjeto : Component
{
    public GameObject? myPickupObject;
    public float interactionDistance = 3f;
    public string objectNameToMatch = "";

    protected override void OnCreate()
    {
        var collider = GetComponent<Collider>();
        if (collider != null)
            collider.IsTrigger = true;
        GameObject.Layer = World.Layers.NameToLayer("PutBackObjects");
        // With no pickup assigned, the inspector's string stands until assignMatchingForObject
        // replaces it.
        if (myPickupObject != null)
            objectNameToMatch = ObjectTypeLookup.MatchString(myPickupObject.Name);
    }

    public bool putBackMatchesObject(GameObject go) => objectNameToMatch == ObjectTypeLookup.MatchString(go.Name);

    public void assignMatchingForObject(GameObject go) => objectNameToMatch = ObjectTypeLookup.MatchString(go.Name);

    public void setInteractionDistance(float distance) => interactionDistance = distance;

    public float getInteractionDistance() => interactionDistance;
}
