/*
 * Callback shape that receives one reference-type asset, which may be null.
 */
namespace Tindle;

public delegate void DelegateAssetLoadComplete<in T>(T? asset) where T : class;
