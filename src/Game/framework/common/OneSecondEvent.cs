/*
 * Called without arguments on each one-second tick by the registry holding it.
 */
namespace proCommon;

public delegate void OneSecondEvent();
