using Downtown.Engine.Pictures;
using Downtown.Engine.Routines;
using Downtown.Engine.Scene;

namespace Downtown.Game.Promo;

/// <summary>
/// What the promo pop-up and the icon promo share: the two lists from the configuration, the download pass into
/// the picture cache, opening a picture's store link, and their life. The first of each kind keeps itself across
/// scene loads and registers its class-level instance when it starts; a copy that a later visit of scene 0 brings
/// destroys its own object.
/// </summary>
public abstract class PromoComponent : Behaviour
{
    /// <summary>Store link of picture n, as received; null until the lists arrive.</summary>
    public List<string>? store_Ids;

    /// <summary>Download address of picture n, as received; null until the lists arrive.</summary>
    public List<string>? img_Links;

    /// <summary>Number of the picture drawn last.</summary>
    public int random_No;

    /// <summary>Draws that hit an already clicked picture; never reset while the component lives.</summary>
    public int clicked;

    private bool _duplicate;

    // Only the two promo components of this assembly derive from it.
    private protected PromoComponent()
    {
    }

    /// <summary>The preference keys of this kind of promo.</summary>
    protected abstract PromoKeys Keys { get; }

    /// <summary>The class-level instance of this kind, or null.</summary>
    protected abstract PromoComponent? Registered { get; }

    /// <summary>Runs when scene 0 is activated: the first one keeps itself across loads; a later copy removes itself.</summary>
    protected sealed override void OnCreated()
    {
        if (Registered is { } live && live != this && live.State != Lifecycle.Destroyed && live.GameObject.World == World)
        {
            _duplicate = true;
            Destroy(GameObject);
            return;
        }
        World.KeepAcrossLoads(GameObject);
    }

    /// <summary>Runs on the first frame: registers the class-level instance (and with the ads).</summary>
    protected sealed override void OnStarted()
    {
        if (!_duplicate) Register();
    }

    protected sealed override void OnDestroyed() => Unregister();

    /// <summary>Sets the class-level instance to this one and tells the ads.</summary>
    protected abstract void Register();

    /// <summary>Clears the class-level instance and the ads' reference when they name this one.</summary>
    protected abstract void Unregister();

    /// <summary>Runs after store link and address <paramref name="index"/> were taken over and saved.</summary>
    protected virtual void PairSaved(int index, string storeLink, string address)
    {
    }

    /// <summary>Takes over the lists from the configuration, saves them, and starts a download pass.</summary>
    public void PromoLinks(string[] storeLinks, string[] imgLinks)
    {
        var lists = PromoLists.TakeOver(World.Services.Preferences, Keys, storeLinks, imgLinks, PairSaved, Log.Info);
        store_Ids = lists.StoreIds;
        img_Links = lists.ImgLinks;
        if (!lists.Complete) return;
        Log.Info("image ");
        GetTexture();
    }

    /// <summary>Starts the download pass over <see cref="img_Links"/>, as a routine of this component.</summary>
    public Routine GetTexture() => StartRoutine(PromoDownloadPass.Run(this, () => img_Links ?? [], Keys));

    /// <summary>Starts writing a picture to the cache as PNG under <paramref name="name"/>, off the main thread.</summary>
    public PictureJob SaveTexture(Picture texture, string name) => World.System<PictureCache>().Save(texture, name);

    /// <summary>The cached picture of that file name, or null when none is cached (or it no longer decodes, or a large one is still being decoded).</summary>
    public Picture? LoadSprite(string name) => World.System<PictureCache>().Load(name);

    /// <summary>True when picture <paramref name="n"/> was clicked.</summary>
    protected bool IsClicked(int n) => World.Services.Preferences.GetInt(Keys.ImageClick(n)) == 1;

    /// <summary>The cached picture of number <paramref name="n"/>, or null.</summary>
    protected Picture? CachedPicture(int n) => LoadSprite(World.Services.Preferences.GetString(Keys.ImageName(n)));

    /// <summary>
    /// Opens the store link of picture <paramref name="n"/> and, when it opened, remembers the click. False when
    /// there is no such link (no lists yet, or a number past the store list).
    /// </summary>
    protected bool OpenStoreLink(int n)
    {
        var links = store_Ids;
        if (links == null || n < 0 || n >= links.Count) return false;
        // A link the system refused was not followed, so its picture stays in the draw.
        if (World.Services.Application.OpenUrl(links[n])) World.Services.Preferences.SetInt(Keys.ImageClick(n), 1);
        return true;
    }
}
