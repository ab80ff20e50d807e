using Downtown.Engine.Scene;

namespace Downtown.Game.Store;

public sealed partial class InAppPurchase
{
    /// <summary>
    /// One vehicle as the screen holds it: the key of its ownership flag, its view on the stage, its price and
    /// ratings. <see cref="owned"/> is a copy of the flag, refreshed each time the vehicle is shown.
    /// </summary>
    public sealed class InApp
    {
        /// <summary>Preference key of the ownership flag (integer; greater than 0 means owned).</summary>
        public string itemKey = "product";

        /// <summary>The vehicle's view on the stage; active only while this vehicle is on show.</summary>
        public GameObject? vCam;

        /// <summary>Price in coins.</summary>
        public int price;

        public bool owned;

        /// <summary>Handling rating, 0 to 10.</summary>
        public int handling;

        /// <summary>Brake rating, 0 to 10.</summary>
        public int brake;

        /// <summary>Speed rating, 0 to 10.</summary>
        public int speed;

        /// <summary>The name shown over the stage.</summary>
        public string name = "";

        /// <summary>The screen's entry for a vehicle of the catalogue, shown by <paramref name="view"/>.</summary>
        public static InApp From(ShowroomVehicle vehicle, GameObject? view) => new()
        {
            itemKey = vehicle.ItemKey,
            vCam = view,
            price = vehicle.Price,
            handling = vehicle.Handling,
            brake = vehicle.Brake,
            speed = vehicle.Speed,
            name = vehicle.Name,
        };
    }
}
