/*
 * Supplies the game and the windows that the window tests work on. StartGame hands TestGame a
 * screen with two buttons and four window files, each wrapped by Window in the same base with a
 * close button and a body. The window classes share ProbeWindow's behaviour, so what sets them
 * apart is their type and the components listed in their YAML. Tests then open them through Open,
 * which goes by way of the game's WindowManager.
 */
namespace Pellucor.Tests.Windows;

public abstract class ProbeWindow : BaseDataWindow<ProbeWindow.Data>
{
    /// <summary>
    /// Throws on request, so that a test can make an opening fail after it has begun.
    /// </summary>
    protected override void Initialize(Data data)
    {
        if (data.IsBroken)
        {
            throw new InvalidOperationException("broken data");
        }
    }

    public sealed record Data(bool IsBroken = false) : WindowData;
}

public sealed class RedWindow : ProbeWindow;

public sealed class BlueWindow : ProbeWindow;

public sealed class FullWindow : ProbeWindow;

public sealed class HostWindow : ProbeWindow;

public struct RedWindowComponent : IEcsWindowComponent<RedWindow>
{
    public RedWindow Window { get; set; }
}

public sealed class RedWindowProvider : WindowProvider<RedWindow, RedWindowComponent>;

/// <summary>Four small windows, and a stage with a button that routes can lead to.</summary>
public static class WindowFixtures
{
    /// <summary>
    /// One instance serves all openings, which works because the record can't change once it is
    /// built.
    /// </summary>
    public static readonly ProbeWindow.Data Plain = new();

    /// <summary>
    /// Glow's own sorting order of 5 is an offset to its window's layer: with blue at 100 it is
    /// expected at 105.
    /// </summary>
    public static TestGame StartGame() =>
        TestGame.WithObjects(
            "Screen: { extends: fixtures/screen }",
            Window(
                "red",
                "!RedWindow {}, !RedWindowProvider {}, !WindowAutomaticPage { name: Red }",
                "Inner: { extends: ui/kit/button, components: [!BaseRouter { name: Inner }] }"
            ),
            Window(
                "blue",
                "!BlueWindow {}, !WindowAutomaticPage { name: Blue }",
                "Glow: { components: [!Canvas { sortingOrder: 5 }, !WindowAdditionComponent { canvases: [\"@.\"] }] }"
            ),
            Window("full", "!FullWindow { isFullscreen: true }"),
            Window(
                "host",
                "!HostWindow {}, !WindowManager {}, !PriceViewInstaller { priceView: ui/widgets/price_view }"
            ),
            (
                "fixtures/screen.yaml",
                """
                components: [!Canvas { sortingOrder: 20 }]
                children:
                  OpenRed:
                    extends: ui/kit/button
                    rect: { anchor: bottom-left }
                    components: [!WindowRouter { name: Red }, !RedToggle {}]
                    button: "@OpenRed.OnToggle"
                  ShowInner:
                    extends: ui/kit/button
                    rect: { anchor: bottom-right }
                    components: [!ShowMeUiAction { address: [Exploration, Red, Inner] }]
                    button: "@ShowInner.ShowHint"
                """
            )
        );

    /// <summary>
    /// Waits until the opening is done. Missing data becomes Plain, so a test of null data must
    /// call the manager itself. Single throws unless exactly one window of the type is active;
    /// inactive ones are found too and filtered out.
    /// </summary>
    public static T Open<T>(this TestGame game, WindowData? data = null)
        where T : BaseWindow
    {
        game.Await(game.Resolve<WindowManager>().OpenModalSubwindow<T>(data ?? Plain));
        return Scenes.FindAll<T>().Single(window => window.IsWindowActive);
    }

    /// <summary>
    /// With two dollar signs, single braces are plain YAML and only doubled ones insert a value. An
    /// empty body gives a window without content.
    /// </summary>
    private static (string, string) Window(string key, string components, string body = "") =>
        (
            $"fixtures/{key}.yaml",
            $$"""
            extends: ui/windows/base
            components: [{{components}}]
            children:
              "@Close": { button: "@.Close" }
              "@Body": { children: { {{body}} } }
            """
        );
}

public sealed class RedToggle : WindowToggle<RedWindow>;
