namespace Pellucor.UI.Routing;

/// <summary>Keeps the stack of pages and the named routers, and walks addresses over them.</summary>
public sealed class RouterManager(
    IStageTokenProvider stageTokenProvider,
    HintSettings hintSettings,
    IInstantiator instantiator,
    IPopupMessage popupMessage,
    IOrvelWorld orvelWorld
) : IRouterManager, IDisposable
{
    /// <summary>Of the routers under one name, the one registered last counts.</summary>
    private readonly Dictionary<string, List<IRouter>> routerMap = new(StringComparer.OrdinalIgnoreCase);
    private readonly List<IPage> pageStack = [];
    private readonly ReloadableCancellationTokenSource tokenSource = new();
    private readonly ReloadableCancellationTokenSource permanentTokenSource = new();
    private string? targetPageName;
    private TaskCompletionSource? pageStackPromise;
    private TaskCompletionSource routeToPromise = new();

    public string CurrentPageName => pageStack.Count > 0 ? pageStack[^1].Name : "";

    private string PageRoot => pageStack.Count > 0 ? pageStack[0].Name : "";

    public async Task RouteTo(RouterData? routerData, CancellationToken token)
    {
        var promise = routeToPromise = new TaskCompletionSource();
        tokenSource.CancelAndReload(stageTokenProvider.Token, token);
        permanentTokenSource.Cancel();
        if (routerData is { IsPermanent: true })
        {
            // The promise stays open, so a permanent route that this one replaced never resumes.
            PermanentRouteRunner(routerData, token).Forget();
            return;
        }

        try
        {
            if (routerData is null)
            {
                Log.Error("Попытка передать пустой адрес шоуми для UI. Ничего не делаем");
                return;
            }

            await RouteToInternal(routerData, tokenSource.Token).IsCancelledAsync();
        }
        finally
        {
            promise.SetResult();
        }
    }

    public void Cancel() => tokenSource.Cancel();

    /// <summary>Ends the routes that still run as the stage's scope ends.</summary>
    public void Dispose()
    {
        tokenSource.Dispose();
        permanentTokenSource.Dispose();
    }

    public void AddRouter(IRouter router)
    {
        routerMap.TryAdd(router.Name, []);
        if (!routerMap[router.Name].Contains(router))
        {
            routerMap[router.Name].Add(router);
        }
    }

    public void RemoveRouter(IRouter router)
    {
        if (routerMap.TryGetValue(router.Name, out var routers) && routers.Remove(router) && routers.Count == 0)
        {
            routerMap.Remove(router.Name);
        }
    }

    public void StackPage(IPage page)
    {
        if (!pageStack.Contains(page))
        {
            pageStack.Add(page);
        }

        if (page.Name == targetPageName)
        {
            pageStackPromise?.TrySetResult();
        }
        else
        {
            pageStackPromise?.TrySetCanceled();
        }
    }

    public void PopPage(IPage page)
    {
        if (pageStack.Count == 0)
        {
            return;
        }

        if (pageStack[^1] != page)
        {
            Log.Warning($"Попытка закрыть страницу {page} не на вершине стака RouteManager-a. Так же нельзя");
            return;
        }

        pageStack.RemoveAt(pageStack.Count - 1);
        pageStackPromise?.TrySetCanceled();
    }

    public void RenameTopPage(IPage targetPage)
    {
        if (pageStack.LastOrDefault() == targetPage && targetPage.Name != targetPageName)
        {
            pageStackPromise?.TrySetCanceled();
        }
    }

    private IMatcher[] CreateAddress(RouterData data) =>
        Array.ConvertAll(data.Location, element => (IMatcher)instantiator.Create(element.Type, element.Id));

    private IRouter? FindRouter(IMatcher matcher) =>
        routerMap.Values.Select(routers => routers[^1]).FirstOrDefault(matcher.IsMatch);

    private async Task RouteToInternal(RouterData data, CancellationToken token)
    {
        token.ThrowIfCancellationRequested();
        var address = CreateAddress(data);
        var start = data.IsRelative ? 0 : await LeavePagesOffThePath(address, token);
        for (var i = start; i < address.Length; i++)
        {
            if (FindRouter(address[i]) is not { } router)
            {
                ReportMissingRouter(address[i], isFirstStep: i == start);
                return;
            }

            if (!await TakeStep(router, hintSettings.uiHideDelay, token))
            {
                return;
            }

            orvelWorld.Get().Commit();

            // A window stacks its page before its routers have registered.
            await Wait.NextFrame(token);
        }
    }

    /// <summary>Gives the number of pages that stay, which is the index of the first element left to walk.</summary>
    private async Task<int> LeavePagesOffThePath(IMatcher[] address, CancellationToken token)
    {
        var common = address.Zip(pageStack).TakeWhile(pair => pair.First.IsMatch(pair.Second)).Count();
        for (var left = pageStack.Count - common; left > 0 && pageStack.Count > common; left--)
        {
            await pageStack[^1].Exit(token);
        }

        return common;
    }

    private void ReportMissingRouter(IMatcher matcher, bool isFirstStep)
    {
        if (isFirstStep)
        {
            popupMessage.ShowText(hintSettings.notFoundMessage);
        }
        else
        {
            Log.Warning($"Не получилось найти путь до {matcher}. Обратитесь к ближайшему разработчику");
        }
    }

    /// <summary>True when the router was tapped or its page opened; false when the player did something else.</summary>
    private async Task<bool> TakeStep(IRouter router, float? timeLimit, CancellationToken token)
    {
        using var step = CancellationTokenSource.CreateLinkedTokenSource(token);
        var outcome = pageStackPromise = new TaskCompletionSource();
        targetPageName = router.Name;
        var isProcessed = false;
        Process().Forget();
        if (timeLimit is { } seconds)
        {
            GiveUpAfter(seconds).Forget();
        }

        var isTaken = !await outcome.Task.Join(token).IsCancelledAsync();
        targetPageName = null;
        pageStackPromise = null;
        if (!isProcessed)
        {
            step.Cancel();
            router.Hide();
        }

        return isTaken;

        async Task Process()
        {
            try
            {
                await router.Process(step.Token);
                isProcessed = true;
                outcome.TrySetResult();
            }
            finally
            {
                outcome.TrySetCanceled(CancellationToken.None);
            }
        }

        async Task GiveUpAfter(float limit)
        {
            await Wait.Seconds(limit, token);
            outcome.TrySetCanceled(CancellationToken.None);
        }
    }

    private async Task PermanentRouteRunner(RouterData routerData, CancellationToken token)
    {
        var stageToken = stageTokenProvider.Token;
        while (!stageToken.IsCancellationRequested && !token.IsCancellationRequested)
        {
            permanentTokenSource.CancelAndReload(stageToken, token);
            if (!await PermanentRouteTo(routerData, permanentTokenSource.Token).IsCancelledAsync())
            {
                return;
            }

            await WaitForOneShotRoutes(token);
        }
    }

    private async Task WaitForOneShotRoutes(CancellationToken token)
    {
        // One route may end only because the next has begun.
        while (!routeToPromise.Task.IsCompleted)
        {
            await routeToPromise.Task.Join(token);
        }
    }

    private async Task PermanentRouteTo(RouterData routerData, CancellationToken token)
    {
        var location = routerData.Location;
        var isFirstRecursiveCall = true;
        while (location.Length > 0)
        {
            var page = CurrentPageName;
            if (await WalkPermanentRoute(routerData, token) is not { } hasTakenStep)
            {
                continue;
            }

            var isOffLastPage = location.Length > 1 && CurrentPageName != location[^2].Id;
            if (!isOffLastPage || !isFirstRecursiveCall)
            {
                return;
            }

            isFirstRecursiveCall = false;
            if (hasTakenStep)
            {
                await WaitForPageAfter(page, token);
            }
        }
    }

    /// <summary>
    /// Walks from the innermost open page of the address. Gives none when the way must be planned anew, else whether a
    /// step was taken on the way to the end of the address, where no router was found.
    /// </summary>
    private async Task<bool?> WalkPermanentRoute(RouterData routerData, CancellationToken token)
    {
        var address = CreateAddress(routerData);
        var hasDifferentRoot = PageRoot != routerData.Location[0].Id;
        var lastMatch = Math.Max(0, Array.FindLastIndex(address, matcher => pageStack.Exists(matcher.IsMatch)));
        var hasTakenStep = false;
        for (var i = ShouldIncreaseMatchIndex(address[lastMatch]) ? lastMatch + 1 : lastMatch; i < address.Length; i++)
        {
            if (SelectRouter(address[i], hasDifferentRoot) is not { } router)
            {
                continue;
            }

            var isTaken = await TakeStep(router, timeLimit: null, token);
            await Wait.NextFrame(token);
            if (!isTaken || i == address.Length - 1)
            {
                return null;
            }

            hasTakenStep = true;
        }

        return hasTakenStep;
    }

    /// <summary>
    /// A step can end before the page that it leads to is stacked: the player's body meets the headquarters' mat before
    /// his own zone opens its window, a few frames later or once he steps further in, and a pass planned at once found
    /// none of that window's routers and ended the route at the door. The last pass waits for the next page, and for the
    /// frame in which the routers of its window register; the route's own end cancels the wait.
    /// </summary>
    private async Task WaitForPageAfter(string page, CancellationToken token)
    {
        await Wait.Until(() => CurrentPageName != page, token);
        await Wait.NextFrame(token);
    }

    private bool ShouldIncreaseMatchIndex(IMatcher matcher) =>
        !routerMap.Values.Any(routers =>
            matcher.IsMatch(routers[^1]) && routers[^1].IgnoreLastMatchIndexIncrementation
        );

    private IRouter? SelectRouter(IMatcher matcher, bool hasDifferentRoot)
    {
        if (FindRouter(matcher) is { } router && router.Name != CurrentPageName)
        {
            return router;
        }

        return hasDifferentRoot ? routerMap.GetValueOrDefault(PageRoot)?[^1] : null;
    }
}
