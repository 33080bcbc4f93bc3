# Sourced by ./run and ./test. The .NET runtime aborts before any of the game's code runs when a locale
# variable holds a value its culture lookup cannot parse (for example "@@@" or "en@x"), so such values are
# replaced with C.UTF-8 here, with one line saying which. Values of the usual form pass unchanged:
# language (2–3 letters), optional _REGION (2 letters or 3 digits), optional .charset, optional @modifier
# of the common ones.
safe_locale_pattern='^(C|POSIX|[A-Za-z]{2,3}(_([A-Za-z]{2}|[0-9]{3}))?)(\.[A-Za-z0-9_-]+)?(@(euro|latin|cyrillic|valencia|devanagari|iqtelif|saaho|abegede))?$'
for safe_locale_name in LANG $(compgen -e | grep '^LC_' || true); do
  safe_locale_value="${!safe_locale_name:-}"
  if [ -n "$safe_locale_value" ] && ! [[ "$safe_locale_value" =~ $safe_locale_pattern ]]; then
    echo "$safe_locale_name='$safe_locale_value' is not a locale the .NET runtime can start under; using C.UTF-8 instead." >&2
    export "$safe_locale_name=C.UTF-8"
  fi
done
unset safe_locale_name safe_locale_value safe_locale_pattern
