namespace Brightfold.Torvane;

/// <summary>The role of a virtual camera in the scene.</summary>
public enum CameraType { MainCamera = 0, AssistantCamera = 1 }
