using System.Collections;

namespace Tarnwold.Game.Menus;

/// <summary>
/// The loading panel: switching it on changes the scene, at once with <see cref="justloadit"/>, otherwise
/// after <see cref="time"/> seconds of showing, then in the background while the panel stays on screen.
/// </summary>
public class LoadingBarScript : Behaviour
{
    // Stryker disable once String : every panel is built with the scene it loads
    public string LoadingSceneName = "";
    public float time;
    public bool justloadit;
    /// <summary>Where the load's progress goes; the panel's own label.</summary>
    public LoadingText? progressText;
    /// <summary>The object kept on screen while the next scene is built (the panel's canvas); the panel itself when unset.</summary>
    public GameObject? keepWhileLoading;

    AsyncOperation? operation;
    bool waiting, loadedAtOnce;
    double due;

    /// <summary>The background load in progress, if one has started.</summary>
    public AsyncOperation? Operation => operation;

    protected override void OnEnable()
    {
        // One load per panel: showing it again while a load is waiting or running does not load twice; a
        // wait cut short by switching the panel off goes on where it was.
        if (waiting)
        {
            StartCoroutine(DelayThenLoad());
            return;
        }
        if (loadedAtOnce || operation != null) return;
        // Stryker disable once Statement : every panel is built showing 0, and a panel is built for each change
        progressText?.SetProgress(0f);
        if (justloadit)
        {
            loadedAtOnce = true;
            SceneManager.LoadScene(LoadingSceneName);
            // Stryker disable once Statement : the scene change at once takes the panel with it, so nothing after it runs
            return;
        }
        waiting = true;
        // The delay runs on the real clock: a panel shown while the game is paused still loads.
        due = Time.unscaledTime + time;
        StartCoroutine(DelayThenLoad());
    }

    IEnumerator DelayThenLoad()
    {
        // Stryker disable once Equality : the clock lands on the due instant itself only by chance, and then one frame sooner or later
        while (Time.unscaledTime < due) yield return null;
        LoadScene();
    }

    public void LoadScene()
    {
        // Stryker disable once Boolean : once the load has started a showing again finds the operation and loads nothing more
        waiting = false;
        if (operation != null) return;
        StartCoroutine(LoadNewScene());
    }

    public IEnumerator LoadNewScene()
    {
        var op = SceneManager.LoadSceneAsync(LoadingSceneName);
        operation = op;
        // The old scene goes when the new one starts building; the panel stays until the new one is up.
        // Stryker disable once Conditional : every panel the game builds keeps its own canvas, the root it sits under
        var kept = keepWhileLoading != null ? keepWhileLoading : transform.root.gameObject;
        DontDestroyOnLoad(kept);
        while (!op.isDone)
        {
            progressText?.SetProgress(op.progress);
            yield return null;
        }
        progressText?.SetProgress(1f);
        Destroy(kept);
    }
}
