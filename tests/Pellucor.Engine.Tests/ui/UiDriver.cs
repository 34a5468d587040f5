namespace Pellucor.Engine.Tests;

/// <summary>Operates the UI as a player does: by mouse input alone.</summary>
public static class UiDriver
{
    extension(TestEngine test)
    {
        /// <summary>The shown object of a name; "Window/Close" looks for Close anywhere under Window.</summary>
        public UiRect FindUi(string path)
        {
            var found = test.Engine.Module<CanvasRegistry>().FindShown(path);
            Assert.True(found is not null, $"No canvas shows an object '{path}'.");
            return found;
        }

        public bool IsUiShown(string path) => test.Engine.Module<CanvasRegistry>().FindShown(path) is not null;

        /// <summary>Clicks the middle of a shown object, and fails if something else would take the click.</summary>
        public void Click(string path) => test.Click(test.FindUi(path));

        public void Click(UiRect target)
        {
            LayoutQueue.Current.Flush();
            var hit = UiEvents.Current.HitAt(target.ScreenCenter)?.SceneObject;
            Assert.True(
                hit is not null
                    && (
                        hit.Transform.IsUnder(target.Transform)
                        || UiEvents.FindReceiver<IPointerReceiver>(target.SceneObject) == hit
                    ),
                $"A click on {target.SceneObject} would hit {hit?.ToString() ?? "nothing"}."
            );
            test.ClickAt(target.ScreenCenter);
        }

        public void ClickAt(Vector2 point)
        {
            test.SetMouse(point, isDown: true);
            test.SetMouse(point, isDown: false);
        }

        /// <summary>Presses, moves evenly over some frames, and lets go while still moving.</summary>
        public void Drag(Vector2 from, Vector2 to, int frames = 10)
        {
            for (var frame = 0; frame <= frames; frame++)
            {
                test.SetMouse(Vector2.Lerp(from, to, (float)frame / frames), isDown: true);
            }

            test.SetMouse(to, isDown: false);
        }

        /// <summary>Puts the mouse somewhere and runs a frame.</summary>
        public void SetMouse(Vector2 point, bool isDown)
        {
            test.Engine.Module<InputDevices>().SetMouse(point, isDown);
            test.Step();
        }
    }
}
