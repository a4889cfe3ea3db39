// Shared pieces of the menu pictures: colours, captions, a glowing lantern, faceted gems.
import { f, pts } from '../svg.mjs';
import { mix, shade } from '../colour.mjs';

export const NIGHT = '#161c3c';
export const AMBER = '#ffb347';
export const GOLD = '#e3b341';

const escape = (t) => t.replace(/&/g, '&amp;').replace(/</g, '&lt;').replace(/>/g, '&gt;');

/** A caption with a dark outline, so it reads on any background. */
export function caption(text, x, y, size, { fill = '#fff6e0', outline = '#2a1a10', weight = 'bold', family = 'DejaVu Sans', anchor = 'middle', width = 0 } = {}) {
    const fit = width ? ` textLength="${f(width)}" lengthAdjust="spacingAndGlyphs"` : '';
    return `<text x="${f(x)}" y="${f(y)}" font-family="${family}" font-weight="${weight}" font-size="${f(size)}" text-anchor="${anchor}" fill="${fill}" stroke="${outline}" stroke-width="${f(size * 0.16)}" stroke-linejoin="round" paint-order="stroke"${fit}>${escape(text)}</text>`;
}

/** A gem seen from the side: table, crown facets and a pointed pavilion. */
export function gem(x, y, w, colour, { rotate = 0 } = {}) {
    const h = w * 0.86;
    const top = y - h * 0.42;
    const girdle = y - h * 0.1;
    const tip = y + h * 0.58;
    const l = x - w / 2;
    const r = x + w / 2;
    const tl = x - w * 0.28;
    const tr = x + w * 0.28;
    const light = mix(colour, '#ffffff', 0.6);
    const mid = colour;
    const dark = shade(colour, -0.35);
    const deep = shade(colour, -0.55);
    const line = shade(colour, -0.7);
    const facet = (d, c) => `<path d="${d}" fill="${c}" stroke="${line}" stroke-width="${f(Math.max(0.8, w * 0.018))}" stroke-linejoin="round"/>`;
    let out = `<g transform="rotate(${f(rotate)} ${f(x)} ${f(y)})">`;
    out += facet(`M${pts(tl, top)} L${pts(tr, top)} L${pts(x + w * 0.12, girdle)} L${pts(x - w * 0.12, girdle)} Z`, light);
    out += facet(`M${pts(l, girdle)} L${pts(tl, top)} L${pts(x - w * 0.12, girdle)} Z`, mix(mid, '#ffffff', 0.3));
    out += facet(`M${pts(r, girdle)} L${pts(tr, top)} L${pts(x + w * 0.12, girdle)} Z`, mid);
    out += facet(`M${pts(l, girdle)} L${pts(x - w * 0.12, girdle)} L${pts(x, tip)} Z`, mid);
    out += facet(`M${pts(x - w * 0.12, girdle)} L${pts(x + w * 0.12, girdle)} L${pts(x, tip)} Z`, dark);
    out += facet(`M${pts(x + w * 0.12, girdle)} L${pts(r, girdle)} L${pts(x, tip)} Z`, deep);
    out += `<path d="M${pts(tl + w * 0.06, top + h * 0.06)} L${pts(x - w * 0.02, top + h * 0.06)}" stroke="#ffffff" stroke-width="${f(w * 0.05)}" stroke-linecap="round" opacity="0.9"/>`;
    out += '</g>';
    return out;
}

/** A four-pointed sparkle. */
export function sparkle(x, y, r, colour = '#ffffff', opacity = 1) {
    const k = r * 0.18;
    return `<path d="M${pts(x, y - r)} Q${pts(x + k, y - k, x + r, y)} Q${pts(x + k, y + k, x, y + r)} Q${pts(x - k, y + k, x - r, y)} Q${pts(x - k, y - k, x, y - r)} Z" fill="${colour}" opacity="${f(opacity)}"/>`;
}

// The empty band along the bottom of every mode card, where the menu prints the mode's name:
// it starts this far from the top of the 270 px card and runs to its bottom edge.
export const BAND_TOP = 206;

/** The caption band: one look on every card, so the menu's label sits on it alike. */
export function captionBand(defs, w, h) {
    const shade = defs.linear([[0, '#0a0c1c', 0.72], [1, '#05060e', 0.86]]);
    return `<rect x="0" y="${BAND_TOP}" width="${w}" height="${h - BAND_TOP}" fill="url(#${shade})"/>`
        + `<rect x="0" y="${BAND_TOP}" width="${w}" height="2" fill="${GOLD}" opacity="0.85"/>`
        + `<rect x="0" y="${BAND_TOP + 2}" width="${w}" height="1.5" fill="#000000" opacity="0.35"/>`;
}

/** A rounded card with a gilt edge and the caption band; what the mode pictures are drawn on. */
export function card(defs, w, h, top, bottom, body) {
    const fill = defs.linear([[0, top], [1, bottom]]);
    const clip = defs.clip(`<rect x="6" y="6" width="${w - 12}" height="${h - 12}" rx="26"/>`);
    const edge = defs.linear([[0, '#fff0b8'], [0.5, GOLD], [1, '#9a6a1e']]);
    return `<rect x="6" y="6" width="${w - 12}" height="${h - 12}" rx="26" fill="url(#${fill})"/>`
        + `<g clip-path="url(#${clip})">${body}${captionBand(defs, w, h)}</g>`
        + `<rect x="6" y="6" width="${w - 12}" height="${h - 12}" rx="26" fill="none" stroke="url(#${edge})" stroke-width="6"/>`
        + `<rect x="13" y="13" width="${w - 26}" height="${h - 26}" rx="20" fill="none" stroke="#ffffff" stroke-width="1.5" opacity="0.25"/>`;
}
