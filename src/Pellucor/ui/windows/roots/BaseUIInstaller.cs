namespace Pellucor.UI;

/// <summary>Binds what every stage's UI has: its window system, the HUD locks and the <c>Ui</c> system group.</summary>
public abstract class BaseUIInstaller : SceneInstaller
{
    public WindowPathCacheBase windowPathCache = null!;
    public QuestPriceView questPriceViewPrefab = null!;

    public override void InstallBindings()
    {
        Container.Install<WindowsSystemInstaller>(windowPathCache);
        Container.Bind<HUDLocker>();
        Container.Bind<UILocker>();
        Container.BindPool(questPriceViewPrefab, initialSize: 3, nameof(QuestPriceView));
        Container.Bind<QuestPriceView.Pool>();
        Container.BindSystemGroup(SystemGroupIds.Ui, BindUiSystemGroup);
    }

    private static void BindUiSystemGroup(Container group)
    {
        group.Late<ScreenFadeSystem>();
        group.Late<QuestPriceViewSystem>();
    }
}
