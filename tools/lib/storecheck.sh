# storecheck CHECK [ARGS]: builds tools/storecheck (with the game beside it, in Release) and runs the check.
storecheck() {
  dotnet build tools/storecheck -c Release -v q -nologo >/dev/null
  dotnet tools/storecheck/bin/Release/net10.0/StoreCheck.dll "$@"
}
