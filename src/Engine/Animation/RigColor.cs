namespace Downtown.Engine.Animation;

/// <summary>Which of the figure's colours a piece wears.</summary>
internal enum RigColor
{
    Skin,
    Shirt,
    Trousers,
    Shoes,
}
