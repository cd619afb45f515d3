using System.Text.Json;
using System.Text.Json.Nodes;
using Tamberly;
using Tamberly.Configure;
using Tamberly.Data;
using Tamberly.Engine.Diagnostics;
using Tamberly.Manage;

public sealed partial class ControlMain
{
    /// <summary>The remote configuration, parsed; null while none is held.</summary>
    public JsonObject? ConfigOnline { get; set; }

    /// <summary>What the remote configuration asks of this install.</summary>
    public AppUpdateType UpdateType { get; set; } = AppUpdateType.None;

    /// <summary>
    /// Takes the remote configuration: the text start-up fetched when it is a JSON object (which is
    /// then cached), else the cached text. A text that is not a JSON object is logged and ignored, so
    /// a portal's page neither breaks the first frame nor replaces a good cache.
    /// </summary>
    public void InitConfigOnline()
    {
        string? fetched = preloadData?.ConfigOnline;
        if (!string.IsNullOrEmpty(fetched))
        {
            if (ParseConfigOnline(fetched) is { } config)
            {
                DataManager.SaveData(FileManager.Prefs.configOnLineCache, fetched);
                ConfigOnline = config;
                return;
            }
            Log.Warning("The fetched remote configuration is not a JSON object and is ignored; the cache is kept.");
        }

        string cached = DataManager.LoadData(FileManager.Prefs.configOnLineCache, "");
        if (string.IsNullOrEmpty(cached))
        {
            return;
        }
        ConfigOnline = ParseConfigOnline(cached);
        if (ConfigOnline is null)
        {
            Log.Warning("The cached remote configuration is not a JSON object and is ignored.");
        }
    }

    private static JsonObject? ParseConfigOnline(string text)
    {
        try
        {
            return JsonNode.Parse(text) as JsonObject;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>Reads what the remote configuration asks of this install.</summary>
    public void CheckAppUpdate()
    {
        UpdateType = ConfigOnline is null ? AppUpdateType.None : ConfigOnlineParse.GetAppUpdateType(ConfigOnline);
        LogManager.Log($"Update type: {UpdateType}", true);
    }

    /// <summary>
    /// When the app-update popup hides: the check-in over the menu, or over a level the remove-word
    /// guide that waited for it. The guide rules run here in any case: while the popup was asked for
    /// they were skipped, so a first entry's guide was never recorded and would otherwise be lost.
    /// </summary>
    public void CheckAppUpdateQuit()
    {
        if (canvasStateSave == ControlCanvasState.Main)
        {
            CheckDailyReward();
        }
        else
        {
            CheckGuideRemoveWord(true, true);
        }
    }
}
