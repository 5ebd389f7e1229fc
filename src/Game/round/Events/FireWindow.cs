using Engine.Core;

/// <summary>Marks a window that soldiers fire from; it carries no behaviour of its own.</summary>
public class FireWindow : Behaviour
{
}
