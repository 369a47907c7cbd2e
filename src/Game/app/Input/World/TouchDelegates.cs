using Engine.Core;

/// <summary>A public touch event: the touch, and whether it lies inside the active touch area.</summary>
public delegate void TouchDelegatePublic(TouchParserManager.VTouch touch, bool insideTouchArea);

/// <summary>A public touch event that also names the parser.</summary>
public delegate void TouchDelegatePublicWithParser(TouchParserManager.VTouch touch, bool insideTouchArea, TouchInputParser parser);

/// <summary>Raised with the picked object on every pick of any parser.</summary>
public delegate void ObjectPickedDelegate(Entity pickedObject);

public delegate void RedirectPickDelegate(TouchParserManager.VTouch touch, float currentTime, bool isInsideTouchArea);

public delegate void RedirectHoldDelegate(TouchParserManager.VTouch touch, float currentTime, bool isInsideTouchArea);

public delegate void RedirectMoveDelegate(TouchParserManager.VTouch touch, bool isInsideTouchArea);

public delegate void RedirectReleaseDelegate(TouchParserManager.VTouch touch, bool isInsideTouchArea);

public delegate void RedirectForceReleaseDelegate(TouchParserManager.VTouch touch, bool isInsideTouchArea);
