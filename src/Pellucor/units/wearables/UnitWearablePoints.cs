namespace Pellucor.Ecs.Units.Wearable;

/// <summary>The named places of a unit's body that wearables are attached to.</summary>
public sealed class UnitWearablePoints : Behaviour
{
    public List<SlotHolder> holders = [];

    public Transform? GetHolder(string key) => holders.Find(entry => entry.key == key).holder;

    /// <summary>One place and its name.</summary>
    public struct SlotHolder
    {
        public string key;
        public Transform holder;
    }
}
