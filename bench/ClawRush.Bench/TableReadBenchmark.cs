using System.Collections;
using BenchmarkDotNet.Attributes;
using ClawRush.Engine.Content;
using ClawRush.Engine.Platform;
using ClawRush.Game.Play;
using ClawRush.Game.Profile;
using ClawRush.Game.Screens;
using ClawRush.Game.Shell;
using ClawRush.Game.Shop;
using ClawRush.TestSupport;

namespace ClawRush.Bench;

/// <summary>Reading each table of the resources from its text (the text itself is loaded once, in the setup).</summary>
[MemoryDiagnoser]
public class TableReadBenchmark
{
    private readonly TempFolder _folder = new();
    private HeadlessHost _host = null!;
    private string _signIn = "";
    private string _levelItems = "";
    private string _exchange = "";
    private string _itemInfo = "";
    private string _levelMine = "";

    [GlobalSetup]
    public void Setup()
    {
        _host = HeadlessHost.Create(_folder.Path, seed: 7);
        ClawRushGame.Build(_host.Scene);
        _host.RunFrames(2);
        var store = StoreManager.Instance;
        _signIn = Text(AchieSyManager.DasSignItemsPath);
        _levelItems = Text(store.LVItemTablePath(0));
        _exchange = Text(store.m_SwapSamInfoPath);
        _itemInfo = Text(store.m_StoreItemInfoPath);
        _levelMine = Text(GoodsObjManager.Instance.LevelMineConfigPath + "1_1");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        _folder.Dispose();
    }

    /// <summary>The panel table, loaded and mapped as the panel manager does at start.</summary>
    [Benchmark]
    public void PanelTable() => PanelManager.Instance.LoadPanelTable();

    /// <summary>The sign-in reward table's JSON (its reader is private; 7 rows are walked after this).</summary>
    [Benchmark]
    public ArrayList? SignInTable() => Json.ParseArray(_signIn);

    [Benchmark]
    public List<LVItemModel>? LevelItemTable() => StoreManager.ParseLVItemTable(_levelItems);

    [Benchmark]
    public int ExchangeTable()
    {
        var offers = new Dictionary<int, StoreManager.SawpSam>();
        StoreManager.ParseExchangeTable(_exchange, offers);
        return offers.Count;
    }

    [Benchmark]
    public Hashtable? ItemInfoTable() => Json.ParseObject(_itemInfo);

    [Benchmark]
    public List<GoodsBaseModel>? LevelMineTable() => LevelMineConfig.Parse(_levelMine);

    private string Text(string path) =>
        _host.Services.Resources.Load<TextAsset>(path)?.Text ?? throw new InvalidOperationException($"No table '{path}'.");
}
