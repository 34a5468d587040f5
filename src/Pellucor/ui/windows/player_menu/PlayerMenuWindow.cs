/*
 * Runs the player menu, which edits equipment on a preview unit while the game is paused. Each
 * opening runs Initialize, which wires the preview camera to an image through a render texture and
 * fills both panels, and OnOpen, which turns the camera on and pauses once the opening has
 * finished. The holdsPause flag links OnOpen to the two ways out, OnClose and Dispose, so that a
 * pause taken here is given back once. Taps in the panels become commands that call
 * OpenEquipmentInfo, and PlayerMenuWindowSystem calls UpdateWindow when equipment or level
 * changes.
 */
namespace Pellucor.UI.Equipment;

/// <summary>Pauses the game and lets the player change equipment on a live preview of the character.</summary>
public sealed class PlayerMenuWindow : BaseNoDataWindow
{
    public const string WindowId = nameof(PlayerMenuWindow);

    private const int PreviewSize = 512;

    /// <summary>Where dragged pieces are drawn.</summary>
    public Canvas menuCanvas = null!;
    public PlayerEquipmentPanel playerEquipmentPanel = null!;
    public PlayerStatsPanel statsPanel = null!;

    /// <summary>Shows the picture of the preview's camera.</summary>
    public Image characterRender = null!;

    private ILogger logger = null!;
    private IUIAnalyticEventsSender analyticEventsSender = null!;
    private PlayerPreviewRig previewRig = null!;
    private IPauseService pauseService = null!;
    private RenderTexture? previewTexture;
    /// <summary>
    /// True from the moment this window pauses the game until ReleasePause runs; an opening that
    /// was cut short never sets it.
    /// </summary>
    private bool holdsPause;

    public Camera PreviewCamera => previewRig.previewCamera;

    /// <summary>The preview; what is asked of it is mirrored to the player's unit.</summary>
    public Entity Entity => previewRig.Preview;

    public void UpdateWindow()
    {
        // There is no preview between a death and the respawn.
        if (Entity.IsAlive)
        {
            playerEquipmentPanel.UpdatePanel(Entity);
            statsPanel.UpdatePanel(Entity);
        }
    }

    /// <summary>
    /// The info window opens in this window's own container and is not awaited, so the request that
    /// clears the "new" mark is set without waiting for the player to close it.
    /// </summary>
    public void OpenEquipmentInfo(Entity unit, Entity equipment, EquipActionType type)
    {
        OpenSubwindow<EquipmentInfoWindow>(new EquipmentInfoWindow.Data(unit, equipment, type)).Forget();
        equipment.Set(new RemoveIsNewEquipmentRequest());
    }

    public void CloseOnButtonClick()
    {
        analyticEventsSender.SendWindowClose(WindowId, WindowTrigger.CloseButton);
        Close();
    }

    public override async Task OnOpen(CancellationToken cancellationToken)
    {
        PreviewCamera.Enabled = true;
        await base.OnOpen(cancellationToken);
        // The opening may have been cancelled or the window hidden during the animation. Pausing
        // then would stop the game behind a menu that is not on screen, so only the camera is
        // undone.
        if (cancellationToken.IsCancellationRequested || !IsWindowActive)
        {
            StopCamera();
            return;
        }

        holdsPause = true;
        pauseService.Pause();
    }

    public override async Task OnClose(CancellationToken cancellationToken)
    {
        // Comes before the closing animation is awaited, so the game resumes while the menu is
        // still fading.
        ReleasePause();
        await base.OnClose(cancellationToken);
        logger.LogMessage("UI: Меню экипировки закрыть");
    }

    /// <summary>
    /// An immediate close skips OnClose, so the pause is released here too; after an animated close
    /// the flag is already down and the call does nothing.
    /// </summary>
    public override void Dispose()
    {
        ReleasePause();
        StopCamera();
        base.Dispose();
    }

    protected override void Initialize()
    {
        // Created on the first opening and reused by later ones; the image and the camera must
        // share the same texture for the preview to appear.
        previewTexture ??= new RenderTexture(PreviewSize, PreviewSize);
        characterRender.texture = previewTexture;
        PreviewCamera.targetTexture = previewTexture;
        playerEquipmentPanel.Initialize(menuCanvas);
        UpdateWindow();
        analyticEventsSender.SendWindowOpen(WindowId, WindowTrigger.OpenButton);
    }

    private void Construct(
        ILogger logger,
        IUIAnalyticEventsSender analyticEventsSender,
        PlayerPreviewRig previewRig,
        IPauseService pauseService
    )
    {
        this.logger = logger;
        this.analyticEventsSender = analyticEventsSender;
        this.previewRig = previewRig;
        this.pauseService = pauseService;
    }

    private void StopCamera() => PreviewCamera.Enabled = false;

    private void ReleasePause()
    {
        if (holdsPause)
        {
            holdsPause = false;
            pauseService.Unpause();
        }
    }
}

/// <summary>Binds what the player menu's panels need.</summary>
public sealed class PlayerMenuWindowInstaller : SceneInstaller
{
    public EquipmentItemView equipmentItemPrefab = null!;

    public override void InstallBindings()
    {
        Container.BindInstance(SceneObject.Require<PlayerMenuWindow>());
        Container.Bind<PlayerMenuCommandFactory>().AsInterfaces().AsSelf();
        Container.BindPool(equipmentItemPrefab, initialSize: 0, "EquipmentItemPool");
        Container.Bind<EquipmentItemView.Pool>();
    }
}
