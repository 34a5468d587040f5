namespace Trevik.Common.Storage;

/// <summary>Tells the player that a save file could not be read or written, and what became of the progress.</summary>
public sealed class SaveProblemWindow : BaseDataWindow<SaveProblemWindow.Data>
{
    public LocalizedText title = null!;
    public LocalizedText message = null!;
    public LocalizedString unreadableTitle = null!;
    public LocalizedString unreadableMessage = null!;
    public LocalizedString unwritableTitle = null!;
    public LocalizedString unwritableMessage = null!;

    protected override void Initialize(Data data)
    {
        var isUnreadable = data.Problem == SaveFileProblem.Unreadable;
        title.Reference = isUnreadable ? unreadableTitle : unwritableTitle;
        message.Reference = isUnreadable ? unreadableMessage : unwritableMessage;
    }

    public sealed record Data(SaveFileProblem Problem) : WindowData;
}
