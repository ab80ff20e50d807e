using Downtown.Engine.Scene;
using Downtown.Engine.Widgets;

namespace Downtown.Game.Promo;

/// <summary>
/// The promo icon of one screen: each time the screen opens it asks <see cref="Icon_CrossPromo"/> for a new icon,
/// and its button opens the link of the icon on show. Before the icon promo exists (or with no image to show the icon
/// in) the screen is left as it is.
/// </summary>
public sealed class Show_IconPromo : Behaviour
{
    /// <summary>Where the icon is shown; its object stays hidden until a picture is drawn.</summary>
    public Image? IconImage;

    /// <summary>The icon component created last; the icon promo hands the drawn number to it.</summary>
    public static Show_IconPromo? ins;

    /// <summary>Number of the icon on show, written by <see cref="Icon_CrossPromo.showPopUp"/>.</summary>
    public int storeLinkNo;

    /// <summary>Runs once, when the screen's object first becomes active: this is now the icon the draws go to.</summary>
    protected override void OnCreated()
    {
        ins = this;
        Log.Info($"{Name} (Show_IconPromo)");
    }

    /// <summary>Runs each time the screen opens: asks for a new icon.</summary>
    protected override void OnEnabled()
    {
        if (Icon_CrossPromo.ins is { } promo && IconImage != null) promo.showPopUp(IconImage);
    }

    protected override void OnDisabled() => Icon_CrossPromo.ins?.destroyPopUp();

    /// <summary>The icon's button: opens the store link of the icon on show; before any lists arrive, nothing.</summary>
    public void Showgame() => Icon_CrossPromo.ins?.playLink(storeLinkNo);
}
