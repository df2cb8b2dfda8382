namespace brivo.uiframework;

/// <summary>Base of the optional argument handed to a window when it opens.</summary>
public class UIOpenWindowParameterBase
{
}
