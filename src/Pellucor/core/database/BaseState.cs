namespace Pellucor.Core.Database;

/// <summary>The base of saved states that carry an id.</summary>
public class BaseState
{
    public string id = "";
}

/// <summary>The base of authored starting states.</summary>
public abstract class BaseDataState : Asset, IAfterLoad
{
    /// <summary>Ends up in saves; when it is not authored, the asset's key serves, which is as stable.</summary>
    public string uid = "";

    public void GenerateUid() => uid = Rng.NewGuid().ToString();

    public virtual void AfterLoad(ContentContext context)
    {
        if (uid.Length == 0)
        {
            uid = Key;
        }
    }
}
