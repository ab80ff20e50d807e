/*
 * Drives the ad configuration reader end to end against a loopback HTTP server. A test first
 * serves a body at the configuration path, then Start, or Create followed by Started, builds a
 * world pointed at that server and runs four frames. The results are read back from the ad slots,
 * the stored preferences, the sequencer, the simulated networks and the log. Slots, promo
 * receivers and the parsed document are reached through static members, so a test must create its
 * world before it reads or replaces them. Serve prepares the bad answers and returns the log text
 * each should produce.
 */
using System.Text;
using Downtown.Engine.Network;
using Downtown.Game.Ads;

namespace Downtown.Game.Tests.Ads;

public sealed class ReaderTests : IDisposable
{
    private readonly LoopbackHttpServer _server = new();
    private readonly RecordingPopUp _popUp = new();
    /// <summary>
    /// The same recorder type stands in for both receivers, so two instances are needed to tell the
    /// pop-up's lists from the icon's.
    /// </summary>
    private readonly RecordingPopUp _icon = new();
    /// <summary>
    /// Set by Create alone, and still null in Dispose if a test fails before it gets that far.
    /// </summary>
    private AdsTestWorld? _world;

    public void Dispose()
    {
        // The world goes first because it is the client of the server.
        _world?.Dispose();
        _server.Dispose();
    }

    [Fact]
    public void A_document_sets_every_slot_stores_the_identifiers_initialises_the_adapters_and_feeds_the_promos()
    {
        // Kept in a variable because the log is later searched for this same text, with its line
        // breaks turned into spaces.
        var document = ConfigDocuments.Document(ConfigDocuments.Complete());
        _server.Serve(ConfigDocuments.Path, document);

        var world = Start();

        var slots = AdServices.Slots();
        Assert.Equal(["ADMOBINTERSTITIAL", "UNITYADS"], slots[0].Interstitial);
        Assert.Equal(["APPLOVININTERSTITIAL"], slots[2].Interstitial);
        Assert.Equal(["FACEBOOKINTERSTITIAL", "VUNGLEINTERSTITIAL"], slots[4].Interstitial);
        // Slot 3 takes rewarded and native lists from the document but no interstitial one. A list
        // that was not given is null, not empty.
        Assert.Null(slots[3].Interstitial);
        Assert.Equal(["ADMOBREWARDEDVIDEO", "UNITYADSREWARDEDVIDEO"], slots[3].Rewarded);
        Assert.Equal(["AdmobNative"], slots[3].Native);
        Assert.Null(slots[0].Rewarded);

        Assert.Equal("doc-app", world.Preferences.GetString("ID_15"));
        Assert.Equal("doc-fan-banner", world.Preferences.GetString("ID_10"));
        // Identifiers are stored under "ID_" plus their position, so the keys must run from 0 to
        // IdCount - 1 without a gap.
        Assert.All(Enumerable.Range(0, Reader.IdCount), i => Assert.True(world.Preferences.HasKey("ID_" + i)));
        Assert.Equal("doc-applovin", AdServices.AdIds()["ApplovinID"]);

        Assert.Equal("doc-interstitial", world.Sequencer.admob!.interstitial!.UnitId);
        Assert.True(world.Hub.UnityAds.IsInitialized);
        Assert.Equal("doc-applovin", world.Hub.AppLovin.SdkKey);
        Assert.Equal(AdServices.ObjectName, world.Hub.AppLovin.EventReceiver);
        Assert.Equal("doc-fan-rewarded", world.Sequencer.fbRewarded!.rewardedVideoAd!.UnitId);

        var (store, pictures) = Assert.Single(_popUp.Lists);
        Assert.Equal(["market://details?id=com.downtown.racer", "market://details?id=com.downtown.heist"], store);
        // The document is built without knowing the server's address, so the base URL on the first
        // picture was put there by the reader, while a picture with its own host passes through
        // unchanged. Pictures pair with the store links by position.
        Assert.Equal([_server.BaseUrl + "promo/racer.png", "https://cdn.example.org/heist.png"], pictures);
        Assert.Equal([_server.BaseUrl + "promo/icon_racer.png"], Assert.Single(_icon.Lists).ImgLinks);

        Assert.True(AdServices.InternetAvailable);
        Assert.Equal(1, _server.Requests);
        Assert.Contains(document.Replace("\n", " ", StringComparison.Ordinal), world.Texts);
        Assert.NotNull(Reader.xmlObj);
    }

    /// <summary>
    /// The second column is the number of requests expected, and every assertion derives from it:
    /// with 0 the slots stay unconfigured and one "Internet Not Available..." is logged, with 1 the
    /// reverse holds.
    /// </summary>
    [Theory]
    [InlineData(NetworkReachability.NotReachable, 0)]
    [InlineData(NetworkReachability.ViaCarrier, 1)]
    [InlineData(NetworkReachability.ViaLocalArea, 1)]
    public void The_document_is_requested_only_when_the_device_reports_a_network_at_start(NetworkReachability reachability, int requests)
    {
        _server.Serve(ConfigDocuments.Path, ConfigDocuments.Document(ConfigDocuments.Complete()));

        var world = Start(reachability);
        world.Network.OnlineReachability = NetworkReachability.ViaLocalArea;
        // The extra two seconds give a late or repeated request time to show up in the count.
        world.StepSeconds(2f);

        Assert.Equal(requests, _server.Requests);
        Assert.Equal(requests == 1, AdServices.InternetAvailable);
        Assert.Equal(requests == 0 ? 1 : 0, world.Count("Internet Not Available..."));
        Assert.Equal(requests == 1, AdServices.Slots()[0].Interstitial != null);
        Assert.Equal(requests == 0, AdServices.Slots().All(static s => s == AdSlotState.Unconfigured));
    }

    /// <summary>
    /// Covers three kinds of failure: transport errors, answers refused for size or encoding, and
    /// bodies that arrive but do not parse. All must end in the same fall-back state.
    /// </summary>
    [Theory]
    [InlineData("404")]
    [InlineData("500")]
    [InlineData("timeout")]
    [InlineData("cut off mid-body")]
    [InlineData("over the size cap")]
    [InlineData("empty body")]
    [InlineData("malformed")]
    [InlineData("not xml")]
    [InlineData("dtd")]
    [InlineData("external entity")]
    [InlineData("unknown encoding")]
    public void A_bad_answer_is_logged_and_the_fall_back_uses_the_identifiers_stored_earlier(string answer)
    {
        var expectedLine = Serve(answer);
        // Only the server that never answers needs a short wait; the others answer at once.
        var world = Create(timeout: answer == "timeout" ? TimeSpan.FromMilliseconds(300) : null);
        // Stored before Started, because the fall-back takes its identifiers from the preferences.
        // Position 0 is the AdMob interstitial and position 8 the Facebook rewarded unit.
        world.Preferences.SetString("ID_0", "stored-interstitial");
        world.Preferences.SetString("ID_8", "stored-fan-rewarded");

        world.Started();
        world.Step(4);

        Assert.Contains(expectedLine, world.Texts);
        // The fall-back fills all five slots with four interstitials each, slot 3 included, which
        // a document does not do. That makes the two outcomes easy to tell apart.
        Assert.All(Enumerable.Range(0, 5), i => Assert.Equal(4, AdServices.Slots()[i].Interstitial!.Count));
        Assert.Equal(["UNITYADSREWARDEDVIDEO", "ADMOBREWARDEDVIDEO", "FACEBOOKREWARDED", "VUNGLEREWARDED"], AdServices.Slots()[3].Rewarded);
        Assert.Equal("stored-interstitial", world.Sequencer.AdIdList.AdmobInterstitialAdUnitID);
        Assert.Equal("stored-interstitial", world.Preferences.GetString("ID_0"));
        Assert.Equal("stored-interstitial", world.Sequencer.admob!.interstitial!.UnitId);
        Assert.Equal("stored-fan-rewarded", world.Sequencer.fbRewarded!.Unit_id);
        Assert.Empty(_popUp.Calls);
        Assert.Null(Reader.xmlObj);
        Assert.DoesNotContain(world.Texts, t => t.Contains(" failed in ", StringComparison.Ordinal));
        // One request means no retry within these frames. The server counts unregistered paths
        // too, as the 404 case shows, so fetching the external entity would have made it two.
        Assert.Equal(1, _server.Requests);
    }

    [Fact]
    public void A_document_served_without_a_charset_is_read_in_the_encoding_its_declaration_names()
    {
        // In Latin-1 the letter ä is the single byte E4, which is not valid UTF-8 before a plain
        // p. The identifier survives only if the declaration's encoding is honoured when the
        // content type names none.
        _server.Serve(ConfigDocuments.Path, Encoding.Latin1.GetBytes(Latin1Document()), contentType: "text/xml");

        var world = Start();

        Assert.Equal("doc-äpp-ünity", world.Preferences.GetString("ID_5"));
        Assert.Equal(["ADMOBINTERSTITIAL", "UNITYADS"], AdServices.Slots()[0].Interstitial);
        Assert.Contains(world.Texts, t => t.Contains("doc-äpp-ünity", StringComparison.Ordinal));
    }

    /// <summary>
    /// The ads group runs in order: interstitial and rewarded lists, then the native list, then the
    /// identifiers. Stopping at the native list keeps what was set before it and skips the
    /// identifiers, so no network is asked to load. The promos form groups of their own and still
    /// run.
    /// </summary>
    [Fact]
    public void An_element_without_on_native_sets_the_lists_before_it_but_stores_no_identifier_and_still_feeds_the_promos()
    {
        _server.Serve(ConfigDocuments.Path, ConfigDocuments.Document(ConfigDocuments.With(a => a.Remove("onNative"))));

        var world = Start();

        var slots = AdServices.Slots();
        Assert.All(new[] { 0, 1, 2, 4 }, i => Assert.NotNull(slots[i].Interstitial));
        Assert.NotNull(slots[3].Rewarded);
        Assert.Null(slots[3].Native);
        Assert.False(world.Preferences.HasKey("ID_0"));
        Assert.All(world.Hub.Networks, n => Assert.Equal(0, n.LoadsRequested));
        Assert.Single(_popUp.Lists);
        Assert.Single(_icon.Lists);
    }

    [Fact]
    public void A_missing_required_attribute_ends_the_ads_group_where_it_stands()
    {
        _server.Serve(ConfigDocuments.Path, ConfigDocuments.Document(ConfigDocuments.With(a => a.Remove("OnFailure"))));

        Start();

        // The order of reading shows in what is left: slots 0 and 1 are set before OnFailure is
        // reached, while slots 2 and 4 and the rewarded list of slot 3 come after and stay null.
        var slots = AdServices.Slots();
        Assert.NotNull(slots[0].Interstitial);
        Assert.NotNull(slots[1].Interstitial);
        Assert.Null(slots[2].Interstitial);
        Assert.Null(slots[4].Interstitial);
        Assert.Null(slots[3].Rewarded);
        Assert.Single(_popUp.Lists);
    }

    [Fact]
    public void An_optional_identifier_left_out_leaves_its_adapter_uninitialised()
    {
        _server.Serve(ConfigDocuments.Path, ConfigDocuments.Document(ConfigDocuments.With(a => a.Remove("FacebookInterstitialUnitId"))));

        var world = Start();

        // The adapter object itself exists; only its ad unit is missing. The rewarded adapter of
        // the same network has its own identifier and is initialised regardless.
        Assert.Null(world.Sequencer.fb!.interstitialAd);
        Assert.Null(world.Sequencer.AdIdList.FacebookInterstitialUnitId);
        Assert.Equal("", world.Preferences.GetString("ID_7"));
        Assert.NotNull(world.Sequencer.fbRewarded!.rewardedVideoAd);
    }

    /// <summary>
    /// Each element is applied in full over the one before: lists and identifiers are replaced
    /// where the second gives them, and position 8, which it lacks, keeps "doc-fan-rewarded".
    /// </summary>
    [Fact]
    public void Two_elements_apply_in_order_and_an_identifier_the_second_lacks_keeps_the_first_value()
    {
        var first = ConfigDocuments.Complete();
        var second = ConfigDocuments.With(a =>
        {
            a["MainMenu"] = "APPLOVININTERSTITIAL";
            a["AdmobInterstitialAdUnitID"] = "second-interstitial";
            a.Remove("FacebookRewardedUnitId");
        });
        _server.Serve(ConfigDocuments.Path, ConfigDocuments.Document(first, second));

        var world = Start();

        Assert.Equal(["APPLOVININTERSTITIAL"], AdServices.Slots()[0].Interstitial);
        Assert.Equal("second-interstitial", world.Sequencer.admob!.interstitial!.UnitId);
        Assert.Equal("doc-fan-rewarded", world.Preferences.GetString("ID_8"));
        // Promos are not merged: each element hands its lists over once, so two elements make two
        // calls to each receiver.
        Assert.Equal(2, _popUp.Lists.Count);
        Assert.Equal(2, _icon.Lists.Count);
    }

    /// <summary>
    /// The three cases are a child with another name, one that differs only in case, and an IDs
    /// element that is itself the root.
    /// </summary>
    [Theory]
    [InlineData("<Anything><Other MainMenu=\"UNITYADS\" /></Anything>")]
    [InlineData("<Anything><ids MainMenu=\"UNITYADS\" /></Anything>")]
    [InlineData("<IDs MainMenu=\"UNITYADS\" />")]
    public void A_document_without_an_ids_child_of_the_root_configures_nothing(string document)
    {
        _server.Serve(ConfigDocuments.Path, document);

        var world = Start();

        // A well-formed document without a matching child is not treated as a bad answer: the
        // fall-back would have given each slot four interstitials.
        Assert.All(AdServices.Slots(), slot => Assert.Equal(AdSlotState.Unconfigured, slot));
        Assert.False(world.Preferences.HasKey("ID_0"));
        Assert.Empty(_popUp.Calls);
    }

    [Fact]
    public void Unknown_names_become_the_first_network_of_their_list()
    {
        _server.Serve(ConfigDocuments.Path, ConfigDocuments.Document(ConfigDocuments.With(a =>
        {
            // Names must match exactly, including case, and numbers are not taken as positions:
            // "42" and "Unityads" both become FACEBOOKINTERSTITIAL. Entries are neither dropped
            // nor made distinct, so the list keeps its length of three.
            a["MainMenu"] = "42,UNITYADS,Unityads";
            a["onReward"] = "true";
            // The trailing comma leaves an empty second name, which is treated like any other
            // unknown one and becomes FacebookNative.
            a["onNative"] = "AdmobNative,";
        })));

        Start();

        Assert.Equal(["FACEBOOKINTERSTITIAL", "UNITYADS", "FACEBOOKINTERSTITIAL"], AdServices.Slots()[0].Interstitial);
        Assert.Equal(["UNITYADSREWARDEDVIDEO"], AdServices.Slots()[3].Rewarded);
        Assert.Equal(["AdmobNative", "FacebookNative"], AdServices.Slots()[3].Native);
    }

    [Fact]
    public void A_failing_or_missing_promo_receiver_ends_only_its_own_group()
    {
        // Without storeLink the pop-up's group ends before its receiver is called, which is why
        // the failing recorder stays empty below.
        _server.Serve(ConfigDocuments.Path, ConfigDocuments.Document(ConfigDocuments.With(a => a.Remove("storeLink"))));
        var failing = new RecordingPopUp(fails: true);

        // Start cannot be used here: Create installs the normal recorders, so they have to be
        // replaced after it and before Started.
        var world = Create();
        PromoReceivers.PopUp = failing;
        PromoReceivers.IconPromo = null;
        world.Started();
        world.Step(4);

        Assert.Empty(failing.Calls);
        Assert.NotNull(AdServices.Slots()[0].Interstitial);
        Assert.Equal("doc-interstitial", world.Preferences.GetString("ID_0"));
    }

    [Fact]
    public void The_game_s_own_configuration_document_configures_every_slot_and_network()
    {
        var file = FindContentFile(Path.Combine("content", "server", "AdsXML", "com.downtown.game.xml"));
        _server.Serve(ConfigDocuments.Path, File.ReadAllText(file));

        var world = Start();

        var slots = AdServices.Slots();
        Assert.All(new[] { 0, 1, 2, 4 }, i => Assert.Equal(4, slots[i].Interstitial!.Count));
        // An unknown name turns into the list's first network, so a misspelt entry would show up
        // as a duplicate wherever that network is listed as well.
        Assert.All(new[] { 0, 1, 2, 4 }, i => Assert.Equal(4, slots[i].Interstitial!.Distinct().Count()));
        Assert.Equal(3, slots[3].Rewarded!.Count);
        Assert.Equal(2, slots[3].Native!.Count);
        // Positions whose identifier is null in the table are skipped, but each index is taken
        // before the filter so that it still matches its "ID_" key.
        Assert.All(AdsTestWorld.AllIds().Select((id, i) => (id, i)).Where(static p => p.id != null),
            p => Assert.NotEqual("", world.Preferences.GetString("ID_" + p.i)));
        var (store, pictures) = Assert.Single(_popUp.Lists);
        Assert.Equal(store.Length, pictures.Length);
        Assert.All(pictures, p => Assert.StartsWith(_server.BaseUrl + "promo/", p));
        var (iconStore, iconPictures) = Assert.Single(_icon.Lists);
        Assert.Equal(iconStore.Length, iconPictures.Length);
    }

    /// <summary>
    /// Returns a world that is not started yet, so that a test can still store preferences or swap
    /// receivers. Being without a network is expressed by the online flag; OnlineReachability only
    /// receives a kind of connection, so NotReachable is replaced there by ViaLocalArea.
    /// </summary>
    private AdsTestWorld Create(NetworkReachability reachability = NetworkReachability.ViaLocalArea, TimeSpan? timeout = null)
    {
        _world = new AdsTestWorld(online: reachability != NetworkReachability.NotReachable, configBaseUrl: _server.BaseUrl, downloadTimeout: timeout);
        _world.Network.OnlineReachability = reachability == NetworkReachability.NotReachable ? NetworkReachability.ViaLocalArea : reachability;
        PromoReceivers.PopUp = _popUp;
        PromoReceivers.IconPromo = _icon;
        return _world;
    }

    private AdsTestWorld Start(NetworkReachability reachability = NetworkReachability.ViaLocalArea)
    {
        var world = Create(reachability).Started();
        // Tests assert straight after these four frames, so the download and all that follows from
        // it must be finished by then.
        world.Step(4);
        return world;
    }

    /// <summary>
    /// Sets the server up for one named bad answer and returns the log text to expect: "Error" when
    /// no usable text was obtained, otherwise the parser's own message.
    /// </summary>
    private string Serve(string answer)
    {
        const string Malformed = "<AdsConfiguration><IDs MainMenu=\"UNITYADS\"></AdsConfiguration>";
        const string NotXml = "{\"MainMenu\": \"UNITYADS\"}";
        // The entity is harmless and would expand to a known network name, so a reader that
        // expanded it would configure slot 0 and the test would notice.
        const string Dtd = "<!DOCTYPE AdsConfiguration [<!ENTITY x \"UNITYADS\">]><AdsConfiguration><IDs MainMenu=\"&x;\" /></AdsConfiguration>";
        var external = $"<!DOCTYPE AdsConfiguration [<!ENTITY secret SYSTEM \"{_server.BaseUrl}secret\">]><AdsConfiguration>&secret;</AdsConfiguration>";
        // Only answers that deliver a readable body get one here. The others give null and must
        // return from the switch below, so a new answer needs an entry in one of the two.
        var body = answer switch
        {
            "empty body" => "",
            "malformed" => Malformed,
            "not xml" => NotXml,
            "dtd" => Dtd,
            "external entity" => external,
            _ => null,
        };
        switch (answer)
        {
            // Nothing is registered for the path, so the server answers 404 by itself.
            case "404": return "Error";
            case "500": _server.Serve(ConfigDocuments.Path, "<AdsConfiguration />", status: 500); return "Error";
            case "timeout": _server.Serve(ConfigDocuments.Path, [], mode: LoopbackHttpServer.Mode.Silent); return "Error";
            case "cut off mid-body": _server.Serve(ConfigDocuments.Path, new byte[4000], mode: LoopbackHttpServer.Mode.CutOff); return "Error";
            // 300 * 1024 is 307,200 spaces inside well-formed XML, which leaves the size as the
            // only ground for refusing it.
            case "over the size cap": _server.Serve(ConfigDocuments.Path, "<AdsConfiguration>" + new string(' ', 300 * 1024) + "</AdsConfiguration>"); return "Error";
            case "unknown encoding":
                _server.Serve(ConfigDocuments.Path, Encoding.Latin1.GetBytes(Latin1Document().Replace("ISO-8859-1", "x-klingon", StringComparison.Ordinal)), contentType: "text/xml");
                return "Error";
        }
        _server.Serve(ConfigDocuments.Path, body!);
        // Served for real, so that following the external entity would succeed and be counted, not
        // fail unnoticed.
        _server.Serve("/secret", "UNITYADS");
        // Parsing the same body here yields the exact message, so the test does not have to repeat
        // the parser's wording.
        return Downtown.Platform.Xml.XmlTreeReader.Parse(body).Error!;
    }

    /// <summary>
    /// The text must still be encoded as Latin-1 by the caller. The replacement depends on the
    /// declaration being spelt exactly encoding="utf-8"; with any other spelling it would change
    /// nothing and raise no error.
    /// </summary>
    private static string Latin1Document() =>
        ConfigDocuments.Document(ConfigDocuments.With(a => a["UnityadsAppID"] = "doc-äpp-ünity"))
            .Replace("encoding=\"utf-8\"", "encoding=\"ISO-8859-1\"", StringComparison.Ordinal);

    /// <summary>
    /// Climbs from the folder of the test binaries towards the root and takes the first match, so
    /// it works at any build output depth. Parent is null at the root, which ends the loop and
    /// leads to the exception.
    /// </summary>
    private static string FindContentFile(string relative)
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            var candidate = Path.Combine(folder.FullName, relative);
            if (File.Exists(candidate)) return candidate;
        }
        throw new FileNotFoundException("content file not found above the test folder", relative);
    }
}
